/*
 * Goes from the main screen into a level by touch, and checks that the game screen takes over and
 * that the start is signalled and reported to analytics only once.
 */
using Game.Tests.Screens.Support;
using Signals;
using UI.GameScreen;
using UI.MainScreen;

namespace Game.Tests.Screens.Behavior;

public class PlayLoopTests
{
    [Fact]
    public void ATouchOnTheMainScreenShowsTheGameScreenAndStartsTheGameOnce()
    {
        using var ui = new ScreensFixture().Boot();
        var main = ui.Controller<MainScreenWindowController>();
        Assert.Equal("LEVEL 1", main.WindowView.textLevel!.Text);
        int starts = 0;
        ui.Signals.Subscribe<StartGameSignal>(() => starts++);

        ui.TapEmpty();
        // The second tap lands while the screens are changing and must not start the game again.
        ui.TapEmpty();
        Assert.True(ui.Until(() => starts > 0));
        ui.Seconds(0.5f);

        Assert.Equal(1, starts);
        Assert.IsType<GameScreenWindowController>(ui.Top);
        Assert.False(main.WindowView.GameObject.ActiveSelf);
        var start = Assert.Single(ui.Analytics.Named("game_start_level"));
        Assert.Equal(1, start["step_number"]);
        Assert.Equal(1, start["level_number"]);
    }
}
