/*
 * Runs the whole screen stack with a chosen remote minimum version and checks when the update
 * window opens, what it blocks and how a developer run gets past it. Fixture puts the launcher,
 * the launch options and the minimum in place and then boots; Shown waits until the window is up
 * and hands back its controller. Store pages are judged by what the recording launcher has noted
 * in Launched.
 */
using AppVersionComparer;
using Engine.Hosting;
using Engine.Platform;
using Game.Tests.Screens.Support;
using RemoteConfig;
using UI.MainScreen;
using UI.Windows.AppUpdateWindow;

namespace Game.Tests.Screens.Behavior;

public class UpdateWindowTests
{
    [Theory]
    [InlineData("2.0.0", true)]
    [InlineData("1.0.1", true)]
    [InlineData("1.0.0", false)]
    [InlineData("0.9", false)]
    [InlineData("", false)]
    [InlineData("two", false)]
    public void TheUpdateWindowOpensOverTheMainScreenOnlyWhenTheRemoteMinimumIsAboveTheApplication(string minimum, bool shown)
    {
        // The rows place the application at 1.0.0 or above but below 1.0.1. An equal, lower, empty
        // or unparsable minimum opens nothing.
        using var ui = Fixture(minimum);
        Assert.IsType<MainScreenWindowController>(ui.Top);
        Assert.Equal(shown, ui.Windows.OpenedModalWindows.Any(w => w is AppUpdateWindowController));
    }

    [Fact]
    public void TheWindowBlocksTheGameAndEveryPressOfUpdateOpensTheStorePageAgain()
    {
        UrlLauncher launcher = UrlLauncher.Recording();
        using var ui = Fixture("9.0", launcher);
        AppUpdateWindowController update = Shown(ui);
        var main = (MainScreenWindowController)ui.Top!;

        ui.Click(update.WindowView.updateButton!);
        ui.Click(update.WindowView.updateButton!);
        // Neither the tap on empty space nor the settings click may get through: the update window
        // must still be the single modal one afterwards, with the main screen under it.
        ui.TapEmpty();
        ui.Click(main.WindowView.settingsButton!);
        ui.Frames(30);

        string store = new AppVersionComparerSettings().AndroidStoreUrl;
        Assert.Equal([store, store], launcher.Launched);
        Assert.Same(update, Assert.Single(ui.Windows.OpenedModalWindows));
        Assert.Same(main, ui.Top);
        Assert.True(main.IsListening);
        Assert.False(update.WindowView.skipButton!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("market://details?id=com.quorvel.bladestop")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    public void AStoreAddressThatIsNoWebPageOpensNothing(string address)
    {
        UrlLauncher launcher = UrlLauncher.Recording();
        using var ui = Fixture("9.0", launcher);
        // The address is swapped after boot, so the case relies on the handler reading the setting
        // at the moment of the press.
        ui.Project.Resolve<AppVersionComparerSettings>().AndroidStoreUrl = address;
        AppUpdateWindowController update = Shown(ui);
        update.OnUpdateApplication();
        Assert.Empty(launcher.Launched);
    }

    [Fact]
    public void ADeveloperRunCanPassTheWindowAndThenPlay()
    {
        using var ui = Fixture("9.0", developer: true);
        AppUpdateWindowController update = Shown(ui);
        Assert.True(update.WindowView.skipButton!.GameObject.ActiveSelf);
        ui.Click(update.WindowView.skipButton);
        Assert.True(ui.Until(() => ui.Windows.OpenedModalWindows.Count == 0));
        ui.StartLevel();
    }

    private static AppUpdateWindowController Shown(ScreensFixture ui)
    {
        // Being in the modal list is not enough: the view must also be active before a test clicks
        // on it.
        Assert.True(ui.Until(() => ui.Windows.OpenedModalWindows.FirstOrDefault() is AppUpdateWindowController w && w.WindowView.GameObject.ActiveSelf));
        ui.Frames(5);
        return (AppUpdateWindowController)ui.Windows.OpenedModalWindows.First();
    }

    private static ScreensFixture Fixture(string minimum, UrlLauncher? launcher = null, bool developer = false)
    {
        var ui = new ScreensFixture();
        // Services and the minimum are set before Boot, because the decision to show the window is
        // made while the screens come up.
        ui.Runtime.SetService(launcher ?? UrlLauncher.Recording());
        if (developer) ui.Runtime.SetService(new LaunchOptions { Developer = true });
        ui.Project.Resolve<GameAdsRemoteConfig>().minimalAppVersion = minimum;
        return ui.Boot();
    }
}
