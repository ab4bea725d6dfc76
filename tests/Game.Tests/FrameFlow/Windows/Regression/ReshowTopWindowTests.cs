/*
 * Checks that showing the window already on top adds a second entry for it without ever hiding the
 * view. Shows and hides last 0.5 s, and each 0.6 s step gives one time to finish.
 */
namespace Game.Tests.FrameFlow.Windows.Regression;

public class ReshowTopWindowTests
{
    [Fact]
    public void ShowingTheWindowOnTopAgainKeepsItVisibleAndNeverHidesIt()
    {
        using var ui = new WindowFixture(seconds: 0.5f);
        ui.Windows.ShowWindow<MainController>();
        ui.Driver.Seconds(0.6f);
        // Dropped so that the checks below see only lines written from the second show on.
        ui.Journal.Lines.Clear();

        Task again = ui.Windows.ShowWindow<MainController>();
        ui.Driver.Seconds(0.6f);

        Assert.True(again.IsCompletedSuccessfully);
        Assert.DoesNotContain("MainView.hide", ui.Journal.Lines);
        Assert.True(ui.Main.GameObject.ActiveSelf);
        Assert.True(ui.Main.Interactable);
        // The same window is counted twice, once per show.
        Assert.Equal(2, ui.Windows.OpenedWindows.Count);

        // Popping one of the two leaves the same window on top: it stays shown.
        ui.Windows.HideWindow();
        ui.Driver.Seconds(0.6f);
        Assert.True(ui.Main.GameObject.ActiveSelf);
        Assert.DoesNotContain("MainView.hide", ui.Journal.Lines);
    }
}
