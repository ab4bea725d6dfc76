/*
 * Covers the ordinary and the modal window stack: what is hidden, shown and brought back as
 * windows open and close, and when controllers and views are built. Some tests go through the
 * command providers and others call the window service directly. Timed transitions move on as the
 * test drives the clock, and the journal keeps the order of view and controller calls. Tests that
 * look at a single step clear the journal after their setup.
 */
using Engine.Diagnostics;
using UI.Windows.WindowsController.Commands.Factories;

namespace Game.Tests.FrameFlow.Windows;

public class WindowStackTests
{
    [Fact]
    public void ShowingOverAWindowHidesItWhileTheNewOneShowsAndHidingBringsItBack()
    {
        using var ui = new WindowFixture();
        ui.ShowProvider.Create().Execute<MainController>();
        ui.Journal.Lines.Clear();

        Task shown = ui.ShowProvider.Create().Execute<ShopController>();
        // With the fixture's default length, both transitions have run before Execute returns and
        // before a frame is driven. The outgoing view finishes hiding first, and only then is the
        // new controller initialized and its view shown.
        Assert.Equal(["MainView.hide", "MainView.hidden", "ShopController.initialize", "ShopView.show", "ShopView.shown"], ui.Journal.Lines);
        ui.Driver.Frame();
        Assert.True(shown.IsCompletedSuccessfully);
        Assert.False(ui.Main.GameObject.ActiveSelf);
        Assert.True(ui.Shop.GameObject.ActiveSelf);
        Assert.Equal(2, ui.Windows.OpenedWindows.Count);

        // Hiding names no window: the command takes the top of the ordinary stack, here the shop,
        // and the main window below becomes active again.
        Task hidden = ui.Container.Resolve<HideWindowCommandProvider>().Create().Execute();
        ui.Driver.Frame();
        Assert.True(hidden.IsCompletedSuccessfully, hidden.Status + " " + hidden.Exception);
        Assert.True(ui.Main.GameObject.ActiveSelf);
        Assert.False(ui.Shop.GameObject.ActiveSelf);
        Assert.Single(ui.Windows.OpenedWindows);
    }

    [Fact]
    public void TimedTransitionsOfTheOutgoingAndIncomingWindowsRunTogether()
    {
        using var ui = new WindowFixture(seconds: 0.5f);
        ui.ShowProvider.Create().Execute<MainController>();
        ui.Driver.Seconds(0.6f);
        ui.Journal.Lines.Clear();

        Task shown = ui.Windows.ShowWindow<ShopController>();
        ui.Driver.Seconds(0.25f);
        // Halfway through the 0.5 second transitions the shop has begun to show while the main
        // view has not reported hidden, so the two overlap.
        Assert.Equal(["MainView.hide", "ShopController.initialize", "ShopView.show"], ui.Journal.Lines);
        Assert.True(ui.Main.GameObject.ActiveSelf); // deactivated only when its hide has run its length
        Assert.False(shown.IsCompleted);

        // This brings the total to 0.55 seconds. One transition after the other would need a full
        // second, so a finished task here means that they ran side by side.
        ui.Driver.Seconds(0.3f);
        Assert.True(shown.IsCompletedSuccessfully);
        Assert.Contains("MainView.hidden", ui.Journal.Lines);
        Assert.Contains("ShopView.shown", ui.Journal.Lines);
        Assert.False(ui.Main.GameObject.ActiveSelf);
    }

    [Fact]
    public void AModalLeavesTheWindowBelowVisibleAndInteractableAndHidesOnItsOwnStack()
    {
        using var ui = new WindowFixture();
        ui.Windows.ShowWindow<MainController>();
        ui.Driver.Frame();

        Task modal = ui.Container.Resolve<ShowModalWindowCommandProvider>().Create().Execute<NoticeController>();
        ui.Driver.Frame();
        Assert.True(modal.IsCompletedSuccessfully);
        // Unlike an ordinary show, a modal neither deactivates the window below nor takes its
        // input away.
        Assert.True(ui.Main.GameObject.ActiveSelf);
        Assert.True(ui.Main.Interactable);
        Assert.True(ui.Notice.GameObject.ActiveSelf);
        Assert.Single(ui.Windows.OpenedModalWindows);

        // The modal stack has its own hide command. It empties that stack without a frame being
        // driven, and the ordinary stack keeps its one entry.
        ui.Container.Resolve<HideModalWindowCommandProvider>().Create().Execute();
        Assert.False(ui.Notice.GameObject.ActiveSelf);
        Assert.True(ui.Main.GameObject.ActiveSelf);
        Assert.Empty(ui.Windows.OpenedModalWindows);
        Assert.Single(ui.Windows.OpenedWindows);
    }

    [Fact]
    public void HidingEmptyStacksCompletesAtOnceAndChangesNothing()
    {
        using var ui = new WindowFixture();
        Assert.True(ui.Windows.HideModalWindow().IsCompletedSuccessfully);
        Assert.True(ui.Windows.HideWindow().IsCompletedSuccessfully);
        Assert.Empty(ui.Windows.OpenedWindows);
        // Hiding with nothing open must not build a controller either.
        Assert.Empty(ui.Journal.Controllers);
    }

    [Fact]
    public void OneControllerPerClassIsBuiltAtItsFirstShowAndKept()
    {
        using var ui = new WindowFixture();
        Assert.Null(ui.Windows.GetCreated(typeof(MainController)));
        Assert.Empty(ui.Journal.Controllers);

        ui.Windows.ShowWindow<MainController>();
        ui.Windows.ShowWindow<ShopController>();
        ui.Windows.ShowWindow<MainController>();
        // The same controller may stand on both stacks at once, and twice on the ordinary one,
        // which now holds main, shop, main.
        ui.Windows.ShowModalWindow<MainController>();
        ui.Driver.Frame();

        // Four shows of two classes give two controllers, because a later show takes the one
        // already built.
        Assert.Equal(2, ui.Journal.Controllers.Count);
        Assert.IsType<MainController>(ui.Journal.Controllers[0]);
        Assert.All(ui.Windows.OpenedModalWindows.Concat(ui.Windows.OpenedWindows).OfType<MainController>(),
            c => Assert.Same(ui.Journal.Controllers[0], c));
        Assert.Equal(3, ui.Windows.OpenedWindows.Count);
        // Inactive objects are included so that a hidden second copy of the view would be counted
        // too.
        Assert.Single(ui.Driver.Runtime.FindObjectsOfType<MainView>(includeInactive: true));
    }

    [Fact]
    public void AViewIsCreatedInactiveUnderTheViewsRootWhenItsControllerIsBuilt()
    {
        using var ui = new WindowFixture();
        ui.Windows.ShowWindow<MainController>();
        ui.Windows.ShowModalWindow<NoticeController>();
        ui.Windows.HideModalWindow();

        // Read after the modal was hidden, so this also shows that hiding leaves a view under its
        // root.
        Assert.Equal("Views", ui.Main.Transform.Parent!.GameObject.Name);
        Assert.Equal("Views", ui.Notice.Transform.Parent!.GameObject.Name);
        Assert.False(ui.Notice.GameObject.ActiveSelf);
        Assert.NotNull(ui.Main.Journal); // injected template fields survive the copy
    }

    [Fact]
    public void ViewsTakeNoInputFromTheStartOfAShowUntilItCompletesAndAfterAHide()
    {
        using var ui = new WindowFixture(seconds: 0.5f);
        Task shown = ui.Windows.ShowWindow<MainController>();
        // Input is off as soon as the show is called and still off at 0.25 seconds. It returns
        // once the 0.5 second transition is over, checked at 0.55.
        Assert.False(ui.Main.Interactable);
        ui.Driver.Seconds(0.25f);
        Assert.False(ui.Main.Interactable);
        ui.Driver.Seconds(0.3f);
        Assert.True(shown.IsCompletedSuccessfully);
        Assert.True(ui.Main.Interactable);

        ui.Windows.ShowWindow<ShopController>();
        // During a change of windows neither view takes input. After 0.6 seconds only the incoming
        // one does, and the outgoing one stays closed to it.
        Assert.False(ui.Main.Interactable);
        Assert.False(ui.Shop.Interactable);
        ui.Driver.Seconds(0.6f);
        Assert.False(ui.Main.Interactable);
        Assert.True(ui.Shop.Interactable);
    }
}
