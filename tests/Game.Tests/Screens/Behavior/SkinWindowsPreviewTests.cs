/*
 * Opens three windows, the progress bar, the offer of a picked-up skin and the shop, and holds
 * them to the same two checks: AssertOnRig while a skin is on view and AssertHidden once the
 * window is left. Each test boots a fixture with previewRig set and resolves the preview
 * controller before it opens its window. SetWith works out the full set to expect, in which the
 * skin under test replaces one default part and the other two stay.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Controllers;
using Game.Tests.Screens.Support;
using Game.Tests.Skins.Support;
using UI.MainScreen;
using UI.Windows.LevelSkinItemWindow;
using UI.Windows.ShopWindow;
using UI.Windows.ShopWindow.ShopCategory;
using UI.Windows.SkinProgressWindow;
using UserProfile;

namespace Game.Tests.Screens.Behavior;

/// <summary>
/// The skin windows on the game scene's real preview rig: while a window is open the rig holds its skin on the
/// window's background and its camera draws the picture the window's raw image shows, with no icon over it; once
/// the window is left the rig is hidden and draws nothing.
/// </summary>
public class SkinWindowsPreviewTests
{
    /// <summary>
    /// The set a fresh profile wears, and so the parts to expect wherever a test has not changed
    /// them.
    /// </summary>
    private const string Weapon = "weapon_katana";
    private const string Hand = "hand_bare";
    private const string Trail = "trail_white";

    private static SkinPreviewController Rig(ScreensFixture ui) => ui.Ui.Resolve<SkinPreviewController>();

    /// <summary>
    /// Passing true includes inactive objects, without which AssertHidden could not find the camera
    /// under a root that is switched off.
    /// </summary>
    private static Camera RigCamera(SkinPreviewController rig) => rig.root!.GetComponentInChildren<Camera>(true)!;

    /// <summary>
    /// Gives the first active background, or -1 when none is active, which then fails the
    /// comparison with the expected index.
    /// </summary>
    private static int ShownBackground(SkinPreviewController rig) => Array.FindIndex(rig.goBackgrounds, b => b.ActiveSelf);

    /// <summary>The rig is up on <paramref name="background"/> with the set, and the image shows what its camera draws.</summary>
    private static void AssertOnRig(SkinPreviewController rig, RawImage image, int background, string weapon, string hand, string trail)
    {
        Assert.True(rig.IsShown);
        Assert.True(rig.root!.ActiveSelf);
        Assert.Equal(background, ShownBackground(rig));
        // Only the start of the name is compared, so a suffix on the spawned object's name does no
        // harm.
        Assert.StartsWith(weapon, rig.Weapon!.Name);
        Assert.StartsWith(hand, rig.HandGameObject!.Name);
        Assert.StartsWith(trail, rig.TrailGameObject!.Name);
        Camera camera = RigCamera(rig);
        Assert.True(camera.IsActiveAndEnabled, "the rig's camera does not draw");
        Assert.True(image.GameObject.ActiveInHierarchy, "the preview image is not shown");
        // The camera's target, the image's texture and the runtime's picture must be one and the
        // same object; an equal-looking second texture would not show what the camera draws.
        Assert.Same(camera.TargetTexture, image.RenderTexture);
        Assert.Same(SkinPreviewRig.Picture(image.GameObject.Runtime), image.RenderTexture);
        // A white tint leaves the picture's colours as drawn.
        Assert.Equal(Engine.Mathematics.Color.White, image.Color);
    }

    private static void AssertHidden(SkinPreviewController rig)
    {
        Assert.False(rig.IsShown);
        Assert.False(rig.root!.ActiveSelf);
        Assert.False(RigCamera(rig).IsActiveAndEnabled);
    }

    /// <summary>
    /// A missing icon passes, and so does one whose parent is switched off, because the whole
    /// hierarchy is considered.
    /// </summary>
    private static void AssertNotShown(Component? icon) => Assert.False(icon is not null && icon.GameObject.ActiveInHierarchy, $"{icon?.GameObject.Name} covers the preview");

    /// <summary>
    /// For Hands and "hand_gold" this gives weapon_katana, hand_gold and trail_white. Any kind
    /// other than Weapons and Hands is treated as a trail.
    /// </summary>
    private static (string Weapon, string Hand, string Trail) SetWith(ESkinType kind, string id) => kind switch
    {
        ESkinType.Weapons => (id, Hand, Trail),
        ESkinType.Hands => (Weapon, id, Trail),
        _ => (Weapon, Hand, id),
    };

    /// <summary>
    /// The progression table holds only the skin of the case, so that is the one the bar must
    /// reveal.
    /// </summary>
    [Theory]
    [InlineData(ESkinType.Weapons, "weapon_trident", "NEW WEAPON!")]
    [InlineData(ESkinType.Trails, "trail_neon", "NEW TRAIL!")]
    [InlineData(ESkinType.Hands, "hand_gold", "NEW HAND!")]
    public void AFullProgressBarShowsItsSkinOnThePedestalAndTheGiveUpHidesTheRig(ESkinType kind, string id, string header)
    {
        using ScreensFixture ui = new ScreensFixture(SkinTables.With(SkinTables.Progression((id, 1))), previewRig: true).Boot();
        SkinPreviewController rig = Rig(ui);
        SkinProgressWindowController window = ui.ShowSkinProgress();
        SkinProgressWindowView view = window.WindowView;
        // The bar fills before anything is shown on the rig.
        Assert.False(rig.IsShown);
        Assert.False(view.previewSkinImage!.GameObject.ActiveInHierarchy);

        // Runs just past the fill time, since the skin goes on the rig only when the bar is full.
        ui.Seconds(SkinProgressWindowController.FillSeconds + 0.1f);

        (string weapon, string hand, string trail) = SetWith(kind, id);
        // Background 1 is the pedestal; the shop uses background 0.
        AssertOnRig(rig, view.previewSkinImage, 1, weapon, hand, trail);
        Assert.Equal((id, kind), (rig.ShownId, rig.ShownType));
        Assert.Equal(header, view.headerText!.Text);
        AssertNotShown(view.previewIconImage);

        ui.Click(view.skipBtn!);
        // Waits for the handover to finish as well as for the main screen, so the rig is not
        // checked halfway through the change.
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController && !window.IsHandingOver), "not back on the main screen");
        AssertHidden(rig);
    }

    /// <summary>
    /// There are two ways out: "skip" leaves at once, while "keep" watches a video and then needs a
    /// press on continue.
    /// </summary>
    [Theory]
    [InlineData(ESkinType.Weapons, "weapon_machete", "skip")]
    [InlineData(ESkinType.Trails, "trail_fire", "skip")]
    [InlineData(ESkinType.Hands, "hand_skeleton", "skip")]
    [InlineData(ESkinType.Weapons, "weapon_machete", "keep")]
    public void APickedUpSkinIsOfferedOnThePedestalAndLeavingTheOfferHidesTheRig(ESkinType kind, string id, string how)
    {
        using ScreensFixture ui = new ScreensFixture(previewRig: true).Boot();
        UserProgressData progress = ui.Progress;
        SkinPreviewController rig = Rig(ui);
        // The trial skin is put on before the offer opens, so the window finds it in the progress
        // record.
        SkinTrial.PutOn(progress, kind, id);
        LevelSkinItemWindowController offer = ui.ShowKeptSkinOffer();
        LevelSkinItemWindowView view = offer.WindowView;

        (string weapon, string hand, string trail) = SetWith(kind, id);
        AssertOnRig(rig, view.previewSkinImage!, 1, weapon, hand, trail);
        Assert.Equal((id, kind), (rig.ShownId, rig.ShownType));
        AssertNotShown(view.previewIconImage);
        Assert.NotEqual(string.Empty, view.skinNameText!.Text);

        if (how == "keep")
        {
            ui.Ads.Ready(LevelSkinItemWindowController.RewardPlacement);
            ui.Click(view.adsButton!);
            // Watching the video does not close the offer, so the skin has to stay in view until
            // continue is pressed.
            Assert.True(rig.IsShown, "the kept skin left the rig before continue");
            ui.Click(view.continueBtn!);
        }
        else
        {
            ui.Click(view.skipBtn!);
        }

        Assert.True(ui.Until(() => !offer.IsHandingOver && ui.Top is SkinProgressWindowController), "the offer never handed over");
        // The skin-progress window that follows fills its bar before it shows anything on the rig.
        AssertHidden(rig);
    }

    [Fact]
    public void TheShopShowsTheEquippedSetOnItsBackdropFollowsAnEquipAndExitingHidesTheRig()
    {
        using ScreensFixture ui = new ScreensFixture(previewRig: true).Boot();
        UserProgressData progress = ui.Progress;
        // Owned before the shop opens, so that the click further down equips the machete.
        progress.WeaponsProgress["weapon_machete"] = 1f;
        SkinPreviewController rig = Rig(ui);

        ShopWindowController shop = ui.OpenShop();
        ShopWindowView view = shop.WindowView;

        AssertOnRig(rig, view.previewImage!, 0, Weapon, Hand, Trail);
        AssertNotShown(view.equippedIconsGO?.Transform);

        ui.Click(shop.CategoryOf(ESkinType.Weapons)!.ItemControllers.Single(c => c.CurrentData!.ShopItemId == "weapon_machete").View.shopItemBtn!);
        Assert.Equal("weapon_machete", progress.EquippedWeaponId);
        AssertOnRig(rig, view.previewImage!, 0, "weapon_machete", Hand, Trail);
        AssertNotShown(view.equippedIconsGO?.Transform);

        ui.ExitShop(shop);
        AssertHidden(rig);
        // Left, the shop no longer moves the rig: an equip elsewhere respawns nothing.
        GameObject shown = rig.Weapon!.GameObject;
        // Goes back from the machete to the katana with the shop closed. A shop still listening
        // would spawn a new weapon, and the reference kept above would no longer match.
        progress.EquippedWeaponId = Weapon;
        Assert.Same(shown, rig.Weapon!.GameObject);
    }
}
