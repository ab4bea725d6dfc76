/*
 * Follows the path from a won first level to the level reward window and back to the main screen,
 * with the reward chosen by the first row of the level table. ClaimPlainlyAndReachTheReward plays
 * that path up to the open reward window; the tests then check what is shown, claim it and read
 * the stored progress. The last test plays the same steps by hand, because its row grants nothing
 * and the helper would fail waiting.
 */
using Game.Controllers;
using Game.Tests.Screens.Support;
using UI.MainScreen;
using UI.Windows.LevelRewardWindow;
using UI.Windows.ResultWindows;
using UI.Windows.ShopWindow.ShopCategory;

namespace Game.Tests.Screens.Behavior;

public class LevelRewardWindowTests
{
    /// <summary>
    /// Needs a booted fixture whose completed row names a known reward kind. It returns once the
    /// window is interactable, so a claim clicked straight afterwards takes effect.
    /// </summary>
    private static LevelRewardWindowController ClaimPlainlyAndReachTheReward(ScreensFixture ui)
    {
        ui.StartLevel();
        ui.Eliminate();
        ResultSuccessWindowController window = ui.Win();
        ui.Click(window.WindowView.buttonClaim!);
        ui.ContinueFromSkinProgress();
        Assert.True(ui.Until(() => ui.Top is LevelRewardWindowController r && r.WindowView.IsInteractable), "no level reward window");
        return (LevelRewardWindowController)ui.Top!;
    }

    [Fact]
    public void AfterTheFirstLevelTheMainScreenHandsOverToItsCoinRewardAndComesBackAfterTheClaim()
    {
        using var ui = new ScreensFixture().Boot();
        LevelRewardWindowController reward = ClaimPlainlyAndReachTheReward(ui);
        LevelRewardWindowView view = reward.WindowView;
        // The main screen has to stop listening while the reward is open, and the claim is
        // complete when it listens again.
        Assert.False(ui.Controller<MainScreenWindowController>().IsListening);
        Assert.Equal("REWARD!", view.headerText!.Text);
        Assert.True(view.moneyGO!.ActiveSelf);
        Assert.True(view.moneyInfoGO!.ActiveSelf);
        Assert.Equal("+100", view.moneyInfoText!.Text);
        Assert.True(view.confetyParticle!.IsPlaying);
        // Read here because the coins for the level's one elimination are already paid; the
        // difference then measures the reward's 100 alone.
        double before = ui.Coins;

        ui.Click(view.claimBtn!);
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController m && m.IsListening));

        Assert.Equal(before + 100, ui.Coins);
        // Stores the zero-based row of the claimed reward: one completed level gives row 0, which
        // keeps the same reward from falling due again.
        Assert.Equal(0, ui.Progress.LastLevelRewardIndex);
        Assert.Equal("LEVEL 2", ui.Controller<MainScreenWindowController>().WindowView.textLevel!.Text);
    }

    [Fact]
    public void ASkinRewardIsShownOnThePreviewRigThenOwnedEquippedAndFlagged()
    {
        // Row 0 is the one a first completed level grants, so putting Weapon there makes the first
        // reward a skin.
        using var ui = new ScreensFixture(LevelTables.WithLevels(LevelTables.Of(["Weapon", "Money", "Money", "Money", "Money"])));
        string? equipped = null;
        ui.Progress.WeaponIdChanged += id => equipped = id;
        ui.Boot();
        LevelRewardWindowController reward = ClaimPlainlyAndReachTheReward(ui);
        SkinPreviewController preview = ui.Ui.Resolve<SkinPreviewController>();
        Assert.True(preview.IsShown);
        Assert.Equal(("weapon_katana", ESkinType.Weapons, 1), (preview.ShownId, preview.ShownType, preview.BackgroundIndex));
        Assert.Equal("NEW WEAPON!", reward.WindowView.headerText!.Text);
        // The rig's own picture shows the skin, so its icon does not cover it.
        Assert.True(reward.WindowView.skinPreviewImage!.GameObject.ActiveInHierarchy);
        Assert.Same(SkinPreviewRig.Picture(reward.WindowView.GameObject.Runtime), reward.WindowView.skinPreviewImage.RenderTexture);
        Assert.False(reward.WindowView.skinIconImage!.GameObject.ActiveSelf);
        Assert.False(reward.WindowView.moneyInfoGO!.ActiveSelf);

        ui.Click(reward.WindowView.claimBtn!);
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController m && m.IsListening));
        // Closing the reward must release the preview rig as well as the window.
        Assert.False(preview.IsShown);
        // Progress of 1 is a fully unlocked skin. Owning, equipping and flagging are stored
        // separately, so they are checked one by one.
        Assert.Equal(1f, ui.Progress.WeaponsProgress["weapon_katana"]);
        Assert.Equal("weapon_katana", ui.Progress.EquippedWeaponId);
        Assert.True(ui.Progress.NeedNotify[ESkinType.Weapons]);
        Assert.True(ui.Controller<MainScreenWindowController>().WindowView.IsNotifyBouncing);
        _ = equipped;
    }

    [Fact]
    public void ARowOfNoKnownKindOpensNoRewardWindow()
    {
        // "Chest" matches no known kind, so row 0 grants nothing and the main screen stays on top.
        using var ui = new ScreensFixture(LevelTables.WithLevels(LevelTables.Of(["Chest", "Money", "Money", "Money", "Money"]))).Boot();
        ui.StartLevel();
        ResultSuccessWindowController window = ui.Win();
        ui.Click(window.WindowView.buttonClaim!);
        ui.ContinueFromSkinProgress();
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController m && m.IsListening));
        // Null shows that the window was not even created, which is stronger than finding it
        // closed or not on top.
        Assert.Null(ui.Windows.GetCreated(typeof(LevelRewardWindowController)));
    }
}
