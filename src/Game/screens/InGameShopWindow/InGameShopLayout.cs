/*
 * Assembles the in-level shop window from code and returns its view with the fields wired. Build
 * creates the scrim, the card with its titles, an empty offer row, the skip button and the error
 * area. OfferTemplate makes one reusable offer holding the parts for each skin kind and both
 * buttons, and InGameShopItemView.UpdateData later switches on the ones an offer needs. Masked
 * supplies the clipped icons for weapons and trails.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using UI.Common;
using UI.Windows.InGameShopWindow.InGameShopItem;
using UI.Windows.ResultWindows;

namespace UI.Windows.InGameShopWindow;

/// <summary>
/// The in-level shop's look: a card over the dimmed level with the shop's cart, a title naming the kind, three offer
/// cards in a row (the skin on its plate, its name, a gold price button or a green video button) and a quiet skip.
/// </summary>
public static class InGameShopLayout
{
    /// <summary>
    /// Shared by the template, its owned overlay and the row's height. Three offers with two gaps
    /// of 10 take 3 × 156 + 20 = 488 of the row's 500 units, so a width above 160 would no longer
    /// fit.
    /// </summary>
    private static readonly Vector2 OfferSize = new(156f, 300f);

    public static InGameShopWindowView Build(EngineRuntime runtime)
    {
        InGameShopWindowView view = ScreenKit.WindowRoot<InGameShopWindowView>(runtime, "Panel");
        // Looked up rather than added, so this relies on WindowRoot having put a CanvasGroup on
        // the same object.
        view.rootCanvasGroup = view.GetComponent<CanvasGroup>();
        ScreenKit.Backdrop(view.Transform, ScreenStyle.Scrim);
        // The scrim hangs on the window root and the rest on this group, so moving or scaling the
        // group leaves the dimming in place.
        RectTransform group = UiFactory.CreateStretched("Panel", view.Transform);

        Image card = ScreenKit.Panel("Card", group.Transform, new Vector2(520f, 500f), ScreenStyle.Panel);
        ScreenKit.Place(card, ScreenKit.Center, new Vector2(0f, 10f));
        Image cart = UiFactory.CreateImage("Cart", card.Transform, new Vector2(120f, 120f), ScreenStyle.Sky, ScreenIcons.Disc);
        cart.RaycastTarget = false;
        ScreenKit.Place(cart, ScreenKit.Top, new Vector2(0f, 0f));
        Image cartIcon = ScreenKit.Icon("Icon", cart.Transform, ScreenResources.Cart, 84f, ScreenStyle.Ink);
        ScreenKit.Place(cartIcon, ScreenKit.Center, new Vector2(0f, -4f));

        // Kept on the view, unlike the subtitle, so the text can be replaced to name another kind;
        // this wording is only the starting value.
        view.titleText = ScreenKit.Text("Title", card.Transform, "NEW WEAPONS", 50f, new Vector2(460f, 70f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(view.titleText, ScreenKit.Top, new Vector2(0f, -102f));
        ScreenKit.Shadowed(view.titleText, 4f);
        Label subtitle = ScreenKit.Text("Subtitle", card.Transform, "TAKE ONE FOR THE ROAD", 24f, new Vector2(460f, 36f), ScreenStyle.TextDim, bold: true);
        ScreenKit.Place(subtitle, ScreenKit.Top, new Vector2(0f, -148f));

        RectTransform items = UiFactory.CreateElement("Offers", card.Transform, new Vector2(500f, OfferSize.Y));
        ScreenKit.Place(items, ScreenKit.Center, new Vector2(0f, -82f));
        HorizontalLayout row = items.GameObject.AddComponent<HorizontalLayout>();
        row.Spacing = 10f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        view.itemsContainer = items.Transform;
        // The template is handed over separately and not parented to the row, which stays empty
        // until offers are created from it.
        view.itemViewPrefab = OfferTemplate(runtime);

        view.skipButton = ScreenKit.Button("Skip", group.Transform, new Vector2(260f, 76f), ScreenStyle.Glass, "NO, THANKS", 30f, raised: false);
        ScreenKit.Place(view.skipButton, ScreenKit.Center, new Vector2(0f, -310f));
        view.skipButton.GameObject.AddComponent<BackButton>();
        (view.errorBG, view.errorText) = ResultSuccessLayout.ErrorArea(group.Transform, new Vector2(0f, 330f));
        return view;
    }

    /// <summary>
    /// Fills the fields InGameShopItemView works through. The view checks them for null before use,
    /// so a part left unassigned here raises no error; it just never reacts to an offer.
    /// </summary>
    private static InGameShopItemView OfferTemplate(EngineRuntime runtime)
    {
        GameObject offer = GameObject.CreateTemplate("Offer", runtime);
        offer.AddComponent<RectTransform>().SizeDelta = OfferSize;
        Image plate = offer.AddComponent<Image>();
        plate.Sprite = ScreenIcons.Panel;
        plate.Type = ImageType.Sliced;
        plate.Color = ScreenStyle.PanelLight;
        InGameShopItemView view = offer.AddComponent<InGameShopItemView>();

        Image glow = ScreenKit.Icon("Glow", offer.Transform, ScreenIcons.GlowDisc, 150f, ScreenStyle.Sky.WithAlpha(0.35f));
        ScreenKit.Place(glow, ScreenKit.Top, new Vector2(0f, -80f));
        (view.weaponMask, view.weaponImage) = Masked(offer.Transform, "WeaponMask", new Vector2(136f, 136f), 128f);
        (view.trailMask, view.trailImage) = Masked(offer.Transform, "TrailMask", new Vector2(136f, 112f), 132f);
        // The hand icon has no mask, so UpdateData switches the image itself, while weapons and
        // trails are switched through their masks. All three share the position (0, -80) and start
        // active; UpdateData leaves one showing.
        view.handImage = ScreenKit.Icon("Hand", offer.Transform, ScreenIcons.Disc, 124f);
        ScreenKit.Place(view.handImage, ScreenKit.Top, new Vector2(0f, -80f));

        view.nameText = ScreenKit.Text("Name", offer.Transform, "", 24f, new Vector2(140f, 34f), ScreenStyle.Text, bold: true);
        ScreenKit.Place(view.nameText, ScreenKit.Center, new Vector2(0f, -32f));

        view.getBtn = ScreenKit.Button("Buy", offer.Transform, new Vector2(136f, 76f), ScreenStyle.Gold, null);
        ScreenKit.Place(view.getBtn, ScreenKit.Bottom, new Vector2(0f, 52f));
        // The button gets no caption of its own because the coin and the price go on its face
        // instead.
        Transform buyFace = ScreenKit.FaceOf(view.getBtn);
        Image coin = ScreenKit.Icon("Coin", buyFace, ScreenResources.Coin, 34f);
        ScreenKit.Place(coin, ScreenKit.Center, new Vector2(-40f, 0f));
        view.priceText = ScreenKit.Text("Price", buyFace, "0", 32f, new Vector2(80f, 44f), bold: true, alignment: TextAnchor.MiddleLeft);
        ScreenKit.Place(view.priceText, ScreenKit.Center, new Vector2(22f, 0f));
        ScreenKit.Shadowed(view.priceText, 2f);

        (view.adBtn, view.adTextGO, view.loadGO) = SkinWindowParts.VideoButton("Video", offer.Transform, new Vector2(136f, 76f), "FREE", 28f);
        // Same place and size as the buy button: UpdateData shows one or the other depending on
        // AdItem, so a change to either position should be made to both.
        ScreenKit.Place(view.adBtn, ScreenKit.Bottom, new Vector2(0f, 52f));

        view.boughtedOverlay = ScreenKit.Panel("Owned", offer.Transform, OfferSize, ScreenStyle.Ink.WithAlpha(0.72f));
        // The overlay lets clicks through; a taken offer stops responding because SetBoughted also
        // switches both buttons off.
        view.boughtedOverlay.RaycastTarget = false;
        ScreenKit.Place(view.boughtedOverlay, ScreenKit.Center, Vector2.Zero);
        Image badge = UiFactory.CreateImage("Badge", view.boughtedOverlay.Transform, new Vector2(74f, 74f), ScreenStyle.Green, ScreenIcons.Disc);
        badge.RaycastTarget = false;
        ScreenKit.Place(badge, ScreenKit.Center, new Vector2(0f, 20f));
        Image check = ScreenKit.Icon("Check", badge.Transform, ScreenIcons.Check, 52f);
        ScreenKit.Place(check, ScreenKit.Center, Vector2.Zero);
        Label owned = ScreenKit.Text("Text", view.boughtedOverlay.Transform, "OWNED", 28f, new Vector2(140f, 40f), ScreenStyle.Green, bold: true);
        ScreenKit.Place(owned, ScreenKit.Center, new Vector2(0f, -46f));
        view.boughtedOverlay.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Returns the mask and the icon separately because the view toggles the mask's object but
    /// loads the sprite into the icon. An icon larger than its mask is cut: the trail's 132 in a
    /// height of 112 can lose 10 units at the top and 10 at the bottom.
    /// </summary>
    private static (Image Mask, Image Icon) Masked(Transform parent, string name, Vector2 size, float icon)
    {
        Image mask = UiFactory.CreateImage(name, parent, size, Color.White);
        mask.RaycastTarget = false;
        // The white image only gives the clipping its shape; with its graphic hidden, just the
        // icon inside it is drawn.
        mask.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        ScreenKit.Place(mask, ScreenKit.Top, new Vector2(0f, -80f));
        Image image = ScreenKit.Icon("Icon", mask.Transform, ScreenIcons.Disc, icon);
        ScreenKit.Place(image, ScreenKit.Center, Vector2.Zero);
        return (mask, image);
    }
}
