using Core.ExtendedTasks;
using Engine.Core;
using Engine.Signals;
using Game.Controllers;
using Signals;
using UI.MainScreen;
using UI.Screens.Base;
using UI.Windows.WindowsController.Commands.Factories;
using UserProfile;

namespace UI.Windows.ResultWindows;

/// <summary>
/// The level-complete window. A touch closes it (once it has been up a moment, so the last swipe of the level does not):
/// it asks for the profile's level, which the finish has already moved on, and goes back to the main screen.
/// </summary>
public class ResultSuccessWindowController : BaseWindowController<ResultSuccessWindowView>
{
    /// <summary>Seconds of real time before a touch closes the window.</summary>
    public const float CloseAfterSeconds = 0.5f;

    private readonly GameInputController gameInputController;
    private readonly SignalBus signalBus;
    private readonly ProfileModel profileModel;
    private readonly ShowWindowCommandProvider showWindowCommandProvider;
    private readonly EngineRuntime runtime;
    private readonly Action<GameInputController.TouchData> processTouchStarted;
    private double shownAt;
    private bool listening;

    public ResultSuccessWindowController(GameInputController gameInputController, SignalBus signalBus, ProfileModel profileModel,
        ShowWindowCommandProvider showWindowCommandProvider, EngineRuntime runtime)
    {
        this.gameInputController = gameInputController;
        this.signalBus = signalBus;
        this.profileModel = profileModel;
        this.showWindowCommandProvider = showWindowCommandProvider;
        this.runtime = runtime;
        processTouchStarted = ProcessTouchStarted;
    }

    public override Task ShowWindow()
    {
        shownAt = runtime.Time.UnscaledTime;
        Listen(true);
        return base.ShowWindow();
    }

    public override Task HideWindow()
    {
        Listen(false);
        return base.HideWindow();
    }

    protected override void DoDispose() => Listen(false);

    private void ProcessTouchStarted(GameInputController.TouchData touch)
    {
        if (runtime.Time.UnscaledTime - shownAt < CloseAfterSeconds) return;
        Listen(false);
        signalBus.Fire(new LoadLevelSignal { LevelIndex = profileModel.LevelIndex });
        showWindowCommandProvider.Create().Execute<MainScreenWindowController>().Forget("Showing the main screen");
    }

    private void Listen(bool on)
    {
        if (on == listening) return;
        listening = on;
        if (on) gameInputController.OnTouchStarted += processTouchStarted;
        else gameInputController.OnTouchStarted -= processTouchStarted;
    }
}
