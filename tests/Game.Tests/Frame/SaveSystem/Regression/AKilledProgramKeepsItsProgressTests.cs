using Game.Tests.Screens.Support;
using Newtonsoft.Json.Linq;
using QuorvelCommon.UserProfile.Scripts;
using UI.MainScreen;

namespace Game.Tests.Frame.SaveSystem.Regression;

/// <summary>
/// A program that is killed (no focus loss, no teardown) used to lose everything of its run: the records were written
/// only at focus loss and at quit. A won, claimed level and coins earned at the main screen must be on disk by the
/// time the player is back on the main screen or in the next level, before anything quits.
/// </summary>
public class AKilledProgramKeepsItsProgressTests
{
    [Fact]
    public void AClaimedLevelIsOnDiskBeforeTheProgramQuits()
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        ui.Eliminate();
        var window = ui.Win();
        ui.Click(window.WindowView.buttonClaim!);
        ui.ContinueFromSkinProgress();
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController), "never back on the main screen");
        double coins = ui.Coins;
        Assert.True(coins > 0, "the claim paid nothing");

        Assert.Equal(1, (int)Saved(ui, "UserProgressData.sav")["currentlevelIndex"]!);
        Assert.Equal(coins, Coins(ui));
    }

    [Fact]
    public void CoinsEarnedOnTheMainScreenAreOnDiskOnceTheNextLevelStarts()
    {
        using var ui = new ScreensFixture().Boot();
        ui.Profile.TryUpdateWallet(Currencies.COINS, 500, "test");

        ui.StartLevel();
        ui.Frame();

        Assert.Equal(500d, Coins(ui));
    }

    private static double Coins(ScreensFixture ui) =>
        (double?)Saved(ui, "UserInventory.sav")["_inventoryItems"]?["coins"] ?? 0d;

    private static JObject Saved(ScreensFixture ui, string file) =>
        JObject.Parse(File.ReadAllText(Path.Combine(ui.SavesFolder, file)));
}
