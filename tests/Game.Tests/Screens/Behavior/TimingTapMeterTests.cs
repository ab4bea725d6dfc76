/*
 * Checks the timing tap meter on a running level: a signal starts it, a tap or the time-out ends
 * it, and the end is reported by a completion signal. Started boots the fixture, starts a level
 * and begins recording before it fires the start signal, so a test receives a running meter and a
 * list that misses no report. The tests then pass time, tap or press a control, and read that
 * list.
 */
using System.Numerics;
using Engine.Diagnostics;
using Game.Tests.Screens.Support;
using Signals;
using UI.GameScreen;
using UI.Widget;

namespace Game.Tests.Screens.Behavior;

public class TimingTapMeterTests
{
    /// <summary>
    /// The caller owns the returned Ui and disposes of it, which the tests do with a using block.
    /// </summary>
    private static (ScreensFixture Ui, TimingTapWidget Meter, List<TimingTapCompleteSignal> Done) Started(float timeScale = 1f)
    {
        ScreensFixture ui = new ScreensFixture().Boot();
        GameScreenWindowController screen = ui.StartLevel();
        List<TimingTapCompleteSignal> done = ui.Record<TimingTapCompleteSignal>();
        ui.Runtime.Time.TimeScale = timeScale;
        ui.Signals.Fire(new ShowTimingTapMinigameSignal());
        TimingTapWidget meter = screen.WindowView.TimingTapWidget!;
        Assert.True(meter.GameObject.ActiveSelf);
        Assert.True(meter.goHintPanel!.ActiveSelf);
        return (ui, meter, done);
    }

    /// <summary>
    /// The pointer climbs from 0 to 1 in half a second and is back at 0 after a full one, so 0.25 s
    /// and 0.75 s both give 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 1f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(0.75f, 0.5f, 1f)]
    [InlineData(1.0f, 0f, 1f)]
    [InlineData(0.5f, 1f, 0.05f)] // slow motion does not slow the meter
    [InlineData(0.25f, 0.5f, 0f)] // nor does the pause
    public void ATapReportsThePointersHeightOnItsTriangleRun(float seconds, float value, float timeScale)
    {
        var (ui, meter, done) = Started(timeScale);
        using (ui)
        {
            // The tap lands on the frame after the wait.
            ui.Seconds(seconds - 1f / 60f);
            ui.Tap(new Vector2(200f, 600f));

            TimingTapCompleteSignal signal = Assert.Single(done);
            // Compared to one decimal place, which absorbs the small error of stepping in frames.
            Assert.Equal(value, signal.Value, 1);
            Assert.False(meter.GameObject.ActiveSelf);
            Assert.False(meter.goHintPanel!.ActiveSelf);
        }
    }

    [Fact]
    public void WithoutATapTheTimeOutReportsOnceAndLaterTouchesDoNothing()
    {
        var (ui, meter, done) = Started();
        using (ui)
        {
            using LogCapture log = LogCapture.Start();
            ui.Seconds(4.9f);
            Assert.Empty(done);
            // Just before the time-out the time bar must be nearly empty but not yet at zero.
            Assert.InRange(meter.imageTimeFill!.FillAmount, 0.001f, 0.05f);
            ui.Seconds(0.2f);
            Assert.Single(done);
            Assert.True(log.Contains(LogLevel.Info, "Tap value: "));
            ui.Tap(new Vector2(200f, 600f));
            ui.Tap(new Vector2(200f, 600f));
            Assert.Single(done);
        }
    }

    [Fact]
    public void ATouchThatBeginsOnAControlIsLeftToTheControl()
    {
        var (ui, meter, done) = Started();
        using (ui)
        {
            var screen = ui.Controller<GameScreenWindowController>();
            ui.Click(screen.WindowView.settingsButton!);
            Assert.Empty(done);
            Assert.True(meter.IsRunning);
        }
    }

    [Fact]
    public void ASecondStartReplacesTheRunAndOneTapReportsOnce()
    {
        var (ui, meter, done) = Started();
        using (ui)
        {
            // Moves the pointer off zero, so the reset by the second start can be seen.
            ui.Seconds(0.3f);
            ui.Signals.Fire(new ShowTimingTapMinigameSignal());
            Assert.Equal(0f, meter.Value, 3);
            ui.Tap(new Vector2(200f, 600f));
            Assert.Single(done);
        }
    }

    [Fact]
    public void AMeterHiddenByADeathStopsListeningAndRunsAgainAfterTheRevive()
    {
        var (ui, meter, done) = Started();
        using (ui)
        {
            var death = ui.Die();
            Assert.False(meter.IsRunning);
            // A touch on the death window's empty backdrop begins over the interface; one on the world would not reach
            // the meter either: it no longer listens.
            ui.Tap(new Vector2(270f, 880f));
            Assert.Empty(done);

            ui.Ads.Ready(global::UI.Windows.ResultWindows.ResultDeathWindowController.RevivePlacement);
            ui.Click(death.WindowView.buttonRevive!);
            Assert.True(ui.Until(() => ui.Top is GameScreenWindowController g && g.IsRunActive));
            // No new start signal was fired: the revive alone sets the meter running again.
            Assert.True(meter.IsRunning);
            ui.Tap(new Vector2(200f, 600f));
            Assert.Single(done);
        }
    }
}
