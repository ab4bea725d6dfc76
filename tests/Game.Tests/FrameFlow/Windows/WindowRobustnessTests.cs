/*
 * Checks how the window service answers a request it cannot serve, and how it treats two templates
 * of one view class. A refused show comes back as a faulted task, so the tests read the task's
 * state and then confirm that the stacks and the window on top are as they were. Errors that do
 * not reach the caller as a message are looked up in the captured log.
 */
using Engine.Diagnostics;
using UI.Screens.Base;

namespace Game.Tests.FrameFlow.Windows;

public class WindowRobustnessTests
{
    private sealed class NotAWindow;

    [Fact]
    public void ShowingAClassThatIsNoWindowFailsTheTaskAndPushesNothing()
    {
        using var ui = new WindowFixture();
        Task shown = ui.Windows.ShowWindow(typeof(NotAWindow));

        // Exception is null on a task that has not faulted, so this also requires the failure to
        // be there as soon as the call returns. The task wraps the real error, hence the
        // InnerException.
        var error = Assert.IsType<ArgumentException>(shown.Exception!.InnerException);
        Assert.Equal($"You're trying to show the invalid window : {typeof(NotAWindow).FullName}. Type must contains IWindowController",
            error.Message);
        Assert.Empty(ui.Windows.OpenedWindows);
    }

    [Fact]
    public void AClassThatIsNoWindowLeavesTheWindowOnTopShown()
    {
        using var ui = new WindowFixture();
        ui.Windows.ShowWindow<MainController>();
        // Drops the lines of the first show, so an empty journal below proves that the main view
        // was never told to hide.
        ui.Journal.Lines.Clear();

        Assert.True(ui.Windows.ShowWindow(typeof(NotAWindow)).IsFaulted);

        Assert.Empty(ui.Journal.Lines);
        Assert.True(ui.Main.GameObject.ActiveSelf);
        Assert.Single(ui.Windows.OpenedWindows);
    }

    [Fact]
    public void AControllerWhoseViewHasNoTemplateIsReportedToTheCallerAndLogged()
    {
        using LogCapture log = LogCapture.Start();
        using var ui = new WindowFixture();
        Task shown = ui.Windows.ShowWindow<OrphanController>();

        Assert.True(shown.IsFaulted);
        Assert.True(log.Contains(LogLevel.Error, $"Windows container does not contain view with type : {typeof(OrphanView)}"));
        Assert.Empty(ui.Windows.OpenedWindows);
        Assert.Null(ui.Windows.GetCreated(typeof(OrphanController)));
    }

    [Fact]
    public void TheFirstOfTwoTemplatesOfOneViewClassIsUsedAndTheSecondLogged()
    {
        using LogCapture log = LogCapture.Start();
        using var ui = new WindowFixture(templates: (container, make) =>
        {
            MainView first = make.View<MainView>();
            // Marks the first template, so the value read from the shown view tells which of the
            // two it came from.
            first.Seconds = 0.25f;
            container.appViews.Add(first);
            container.appViews.Add(make.View<MainView>());
        });
        ui.Windows.ShowWindow<MainController>();

        Assert.Equal(0.25f, ui.Main.Seconds);
        Assert.True(log.Contains(LogLevel.Error, $"Windows container already has view with type : {typeof(MainView)}"));
    }
}
