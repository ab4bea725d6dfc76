/*
 * Checks the window shown after a failed run: which button it offers, and whether the level is
 * restored or restarted. The nested Restart helper boots the screens with a FakeLevel in place of
 * the real one, prepares the progress and opens the window. A test then clicks, waits for the
 * window's LastAction to complete and reads the recorded calls. Whether a video is ready is set
 * before the window opens.
 */
using Core.LevelSystem;
using Game.Tests.Screens.Support;
using QuorvelCommon.SaveSystem;
using UI.GameScreen;
using UI.Windows.NoAdsWindow;
using Windows.RestartWindow;

namespace Game.Tests.Screens.Behavior;

public class RestartWindowTests
{
    private const string Placement = RestartWindowController.Placement;

    /// <summary>
    /// Continue needs both a revive and a video; in each of the other three cases restart takes its
    /// place, so exactly one of the two buttons shows.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void ContinueShowsOnlyWhenTheLevelMayGoOnAndAVideoIsThere(bool reviveAvailable, bool adReady, bool continueShown)
    {
        using var restart = new Restart();
        restart.Ui.Ads.Ready(Placement, adReady);
        RestartWindowController window = restart.Show(reviveAvailable);
        Assert.Equal(continueShown, window.WindowView.continueButton!.GameObject.ActiveSelf);
        Assert.Equal(!continueShown, window.WindowView.restartButton!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "restore")]
    [InlineData(false, "restart")]
    public void ContinueRestoresTheLevelForAWatchedVideoElseRestartsItThenTheGameScreenIsBack(bool earned, string level)
    {
        using var restart = new Restart();
        restart.Ui.Ads.Ready(Placement);
        // Decides whether the coming video earns its reward, so it is set before the click.
        restart.Ui.Ads.Display.RewardedResult = earned;
        RestartWindowController window = restart.Show(reviveAvailable: true);

        restart.Ui.Click(window.WindowView.continueButton!);
        // LastAction may still be null just after the click; the pattern waits until an action
        // exists and has finished.
        Assert.True(restart.Ui.Until(() => window.LastAction is { IsCompleted: true }));

        // Comparing the whole list also rules out a restore followed by a restart.
        Assert.Equal([level], restart.Level.Calls);
        Assert.IsType<GameScreenWindowController>(restart.Ui.Top);
        Assert.Empty(restart.Ui.Windows.OpenedModalWindows);
    }

    [Fact]
    public void ContinueWithoutAVideoTellsSoAndStays()
    {
        using var restart = new Restart();
        restart.Ui.Ads.Ready(Placement);
        RestartWindowController window = restart.Show(reviveAvailable: true);
        // The video is withdrawn after the window opened, so continue is still on show when the
        // press finds none.
        restart.Ui.Ads.Ready(Placement, false);

        window.WindowView.continueButton!.Press();
        Assert.True(restart.Ui.Until(() => window.LastAction is { IsCompleted: true }));

        Assert.IsType<NoAdsWindowController>(Assert.Single(restart.Ui.Windows.OpenedModalWindows));
        Assert.Same(window, restart.Ui.Top);
        // The level is left alone, so the player can still choose.
        Assert.Empty(restart.Level.Calls);
    }

    [Fact]
    public void RestartOrATouchBesideTheButtonsStartsTheLevelAgain()
    {
        using var restart = new Restart();
        RestartWindowController window = restart.Show(reviveAvailable: false);
        // This point lies beside the buttons, and a touch there counts as a restart.
        restart.Ui.Tap(new System.Numerics.Vector2(270f, 900f));
        Assert.True(restart.Ui.Until(() => window.LastAction is { IsCompleted: true }));
        Assert.Equal(["restart"], restart.Level.Calls);
        Assert.IsType<GameScreenWindowController>(restart.Ui.Top);
    }

    private sealed class Restart : IDisposable
    {
        public Restart()
        {
            // Level's initializer runs before the constructor body, so the window receives the
            // same instance whose calls the tests read.
            Ui = new ScreensFixture(bindings: c =>
            {
                c.BindInstance<IGameRestartable>(Level);
                c.BindInstance<IGameRestorable>(Level);
            }).Boot();
        }

        public ScreensFixture Ui { get; }

        public FakeLevel Level { get; } = new();

        /// <summary>
        /// Writes the progress before opening the window, which chooses its buttons from it. Then
        /// waits until the window takes input, plus thirty frames to let it settle.
        /// </summary>
        public RestartWindowController Show(bool reviveAvailable)
        {
            LevelProgressData progress = Ui.Project.Resolve<DataContainer>().GetData<LevelProgressData>();
            progress.ReviveAvailable = reviveAvailable;
            progress.ReviveByAds = true;
            Ui.Windows.ShowWindow<RestartWindowController>();
            Assert.True(Ui.Until(() => Ui.Top is RestartWindowController r && r.WindowView.rootCanvasGroup!.Interactable));
            Ui.Frames(30);
            return (RestartWindowController)Ui.Top!;
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// Stands for both ways of going on and only notes which was asked for. Its tasks are already
    /// complete, so any waiting left belongs to the window.
    /// </summary>
    private sealed class FakeLevel : IGameRestartable, IGameRestorable
    {
        public List<string> Calls { get; } = [];

        public Task RestartLevel()
        {
            Calls.Add("restart");
            return Task.CompletedTask;
        }

        public Task RestoreLevel()
        {
            Calls.Add("restore");
            return Task.CompletedTask;
        }
    }
}
