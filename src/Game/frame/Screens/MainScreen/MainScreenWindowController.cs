using Core.ExtendedTasks;
using Core.Services;
using Engine.Haptics;
using Engine.Signals;
using Engine.Tweening;
using Game.Controllers;
using Signals;
using UI.GameScreen;
using UI.Screens.Base;
using UI.Windows.WindowsController.Commands.Factories;

namespace UI.MainScreen;

/// <summary>
/// The main screen, shown first when the user-interface scene starts. While it is shown, a touch on the play area (not
/// over the interface) starts the run: a medium haptic, 100 ms later the game screen in its place, then
/// <see cref="StartGameSignal"/>, once per show.
/// </summary>
public class MainScreenWindowController : BaseWindowController<MainScreenWindowView>
{
    /// <summary>Seconds between the touch and the start of the run.</summary>
    public const float StartDelaySeconds = 0.1f;

    private readonly GameInputController gameInputController;
    private readonly SignalBus signalBus;
    private readonly IHapticService hapticService;
    private readonly ShowWindowCommandProvider showWindowCommandProvider;
    private readonly Action<GameInputController.TouchData> processTouchFinished;
    private bool listening;

    public MainScreenWindowController(GameInputController gameInputController, SignalBus signalBus, IHapticService hapticService,
        ShowWindowCommandProvider showWindowCommandProvider)
    {
        this.gameInputController = gameInputController;
        this.signalBus = signalBus;
        this.hapticService = hapticService;
        this.showWindowCommandProvider = showWindowCommandProvider;
        processTouchFinished = ProcessTouchFinished;
    }

    public override Task ShowWindow()
    {
        Listen(true);
        return base.ShowWindow();
    }

    public override Task HideWindow()
    {
        Listen(false);
        return base.HideWindow();
    }

    protected override void DoDispose() => Listen(false);

    private void ProcessTouchFinished(GameInputController.TouchData touch)
    {
        if (touch.wasOverUI) return;
        Listen(false);
        StartRun().Forget("Starting the run from the main screen");
    }

    private async Task StartRun()
    {
        hapticService.Trigger(HapticPattern.MediumImpact);
        await Tweens.Delay(StartDelaySeconds, unscaled: true);
        await showWindowCommandProvider.Create().Execute<GameScreenWindowController>();
        signalBus.Fire(new StartGameSignal());
    }

    private void Listen(bool on)
    {
        if (on == listening) return;
        listening = on;
        if (on) gameInputController.OnTouchFinished += processTouchFinished;
        else gameInputController.OnTouchFinished -= processTouchFinished;
    }
}
