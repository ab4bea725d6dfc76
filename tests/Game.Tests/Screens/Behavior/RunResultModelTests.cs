/*
 * Checks the counts of attempts and eliminations kept for the result windows, driven by level
 * events and raw signals, and the analytics step sent for each elimination.
 */
using Game.Tests.Screens.Support;
using Signals;
using UI.Windows.ResultWindows;

namespace Game.Tests.Screens.Behavior;

public class RunResultModelTests
{
    [Fact]
    public void EliminationsAndDeathsAreCountedAndEachEliminationIsReportedAsAStep()
    {
        using var ui = new ScreensFixture().Boot();
        var model = ui.Ui.Resolve<ResultScreenWindowModel>();
        var updates = new List<int>();
        model.OnEliminationsUpdated += updates.Add;
        // Set before the start, when the model's level index is checked. Index 10 is reported to
        // analytics as level 11.
        ui.Progress.LevelIndex = 10;
        ui.StartLevel();
        Assert.Equal((1, 0, 10), (model.Attempts, model.Eliminations, model.GlobalLevelIndex));

        for (int i = 0; i < 3; i++) ui.Eliminate();
        Assert.Equal([1, 2, 3], updates);
        Assert.Equal([1, 2, 3], ui.Analytics.Named("game_complete_step").Select(p => (int)p["step_number"]));
        Assert.All(ui.Analytics.Named("game_complete_step"), p => Assert.Equal(11, p["level_number"]));

        ui.Die();
        // Attempts begin at 1, so one death makes 2. Eliminations survive the death: three before
        // and one after give 4.
        Assert.Equal(2, model.Attempts);
        ui.Eliminate();
        Assert.Equal(4, model.Eliminations);
    }

    [Fact]
    public void TheModelCountsWithoutListenersAndOnlyTheStartOfARunResetsIt()
    {
        using var ui = new ScreensFixture().Boot();
        var model = ui.Ui.Resolve<ResultScreenWindowModel>();
        // No level has been started and nobody listens to the model, yet both signals must count.
        ui.Eliminate();
        ui.Signals.Fire(new PlayerDeathSignal());
        Assert.Equal((2, 1), (model.Attempts, model.Eliminations));
        // A restart continues the same run, so it must leave both counts alone.
        ui.Signals.Fire(new RestartLevelSignal());
        Assert.Equal((2, 1), (model.Attempts, model.Eliminations));
        ui.StartLevel();
        Assert.Equal((1, 0), (model.Attempts, model.Eliminations));
    }
}
