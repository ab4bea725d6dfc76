/*
 * Builds the level reward window in code and returns its view with the parts that change later
 * stored in public fields. The coin, the gift and the skin preview are placed on the same spot and
 * none is hidden here, so LevelRewardWindowView.ShowReward must run before the window is seen to
 * pick one of them. That method also replaces the header and amount texts set here. The caller
 * needs only Build, which makes the root first because the other elements hang from it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using UI.Common;

namespace UI.Windows.LevelRewardWindow;

/// <summary>The level reward window's look: the header, turning rays behind the reward's picture, its amount and the claim.</summary>
public static class LevelRewardLayout
{
    public static LevelRewardWindowView Build(EngineRuntime runtime)
    {
        LevelRewardWindowView view = ScreenKit.WindowRoot<LevelRewardWindowView>(runtime);
        Transform root = view.Transform;
        ScreenKit.Backdrop(root, ScreenStyle.Ink.WithAlpha(0.9f));

        // The rays, the glow, the three pictures and the poof burst share the offset (0, 70); to
        // move the reward, change it in each of them.
        view.rotationImage = ScreenKit.Icon("Rays", root, ScreenIcons.Rays, 620f, ScreenStyle.Gold.WithAlpha(0.55f));
        ScreenKit.Place(view.rotationImage, ScreenKit.Center, new Vector2(0f, 70f));
        Image glow = ScreenKit.Icon("Glow", root, ScreenIcons.GlowDisc, 360f, ScreenStyle.Gold.WithAlpha(0.6f));
        ScreenKit.Place(glow, ScreenKit.Center, new Vector2(0f, 70f));

        view.headerText = ScreenKit.Text("Header", root, "REWARD!", 76f, new Vector2(500f, 100f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(view.headerText, ScreenKit.Top, new Vector2(0f, -190f));
        ScreenKit.Shadowed(view.headerText, 5f);

        Image coin = ScreenKit.Icon("Money", root, ScreenResources.Coin, 230f);
        ScreenKit.Place(coin, ScreenKit.Center, new Vector2(0f, 70f));
        // The view keeps the GameObject, not the image, because it switches the whole picture on
        // and off.
        view.moneyGO = coin.GameObject;
        Image gift = ScreenKit.Icon("Gift", root, ScreenResources.Gift, 250f);
        ScreenKit.Place(gift, ScreenKit.Center, new Vector2(0f, 70f));
        view.giftGO = gift.GameObject;

        RectTransform preview = UiFactory.CreateElement("SkinPreview", root, new Vector2(320f, 320f));
        ScreenKit.Place(preview, ScreenKit.Center, new Vector2(0f, 70f));
        view.skinPreviewImage = preview.GameObject.AddComponent<RawImage>();
        view.skinPreviewImage.RaycastTarget = false;
        // ShowSkin tests this texture: while it is set the rig's picture is used, and when it is
        // null the skin's icon is loaded instead.
        view.skinPreviewImage.RenderTexture = Game.Controllers.SkinPreviewRig.Picture(runtime);
        // The gift sprite only fills the slot until ShowSkin sets or clears it. As a child of the
        // preview, the icon disappears with it.
        view.skinIconImage = ScreenKit.Icon("SkinIcon", preview.Transform, ScreenResources.Gift, 280f);
        ScreenKit.Place(view.skinIconImage, ScreenKit.Center, Vector2.Zero);

        RectTransform amount = UiFactory.CreateElement("Amount", root, new Vector2(400f, 110f));
        ScreenKit.Place(amount, ScreenKit.Center, new Vector2(0f, -120f));
        view.moneyInfoGO = amount.GameObject;
        view.moneyInfoText = ScreenKit.Text("Text", amount.Transform, "+0", 88f, new Vector2(400f, 110f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(view.moneyInfoText, ScreenKit.Center, Vector2.Zero);
        ScreenKit.Shadowed(view.moneyInfoText, 5f);

        view.claimBtn = ScreenKit.Button("Claim", root, new Vector2(340f, 112f), ScreenStyle.Green, "CLAIM", 46f);
        ScreenKit.Place(view.claimBtn, ScreenKit.Bottom, new Vector2(0f, 190f));

        view.confetyParticle = SkinWindowParts.Confetti(root, new Vector2(0f, -10f));
        view.poofParticle = SkinWindowParts.Poof(root, new Vector2(0f, 70f));
        return view;
    }
}
