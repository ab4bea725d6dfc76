using Ads.Service;
using Core.ExtendedTasks;
using Core.LevelSystem;
using UI.GameScreen;
using UI.Screens.Base;
using UI.Windows.NoAdsWindow;
using UI.Windows.WindowsController.Commands.Factories;

namespace Windows.RestartWindow;

/// <summary>
/// The restart window of the level framework: a lost level goes on after a watched video or starts again, then the
/// game screen comes back. Without a video it tells so in the no-advertisement notice. Nothing in the game shows this
/// window yet.
/// </summary>
public class RestartWindowController : BaseWindowController<RestartWindowView>
{
    public const string Placement = "restart_screen";

    private readonly RestartWindowModel model;
    private readonly AdsPlayableController adsPlayableController;
    private readonly IGameRestartable gameRestartable;
    private readonly IGameRestorable gameRestorable;
    private readonly HideWindowCommandProvider hideWindowCommandProvider;
    private readonly ShowWindowCommandProvider showWindowCommandProvider;
    private readonly ShowModalWindowCommandProvider showModalWindowCommandProvider;

    public RestartWindowController(RestartWindowModel model, AdsPlayableController adsPlayableController, IGameRestartable gameRestartable,
        IGameRestorable gameRestorable, HideWindowCommandProvider hideWindowCommandProvider, ShowWindowCommandProvider showWindowCommandProvider,
        ShowModalWindowCommandProvider showModalWindowCommandProvider)
    {
        this.model = model;
        this.adsPlayableController = adsPlayableController;
        this.gameRestartable = gameRestartable;
        this.gameRestorable = gameRestorable;
        this.hideWindowCommandProvider = hideWindowCommandProvider;
        this.showWindowCommandProvider = showWindowCommandProvider;
        this.showModalWindowCommandProvider = showModalWindowCommandProvider;
    }

    /// <summary>The latest continue or restart, once one began.</summary>
    public Task? LastAction { get; private set; }

    public override Task ShowWindow()
    {
        WindowView.Draw(model.GetData(), adsPlayableController.RewardedAvailable(Placement));
        return base.ShowWindow();
    }

    protected override void DoInitialize()
    {
        WindowView.RestartButtonListener += OnRestartButtonListener;
        WindowView.ContinueButtonListener += OnContinueButtonListener;
    }

    protected override void DoDispose()
    {
        WindowView.RestartButtonListener -= OnRestartButtonListener;
        WindowView.ContinueButtonListener -= OnContinueButtonListener;
    }

    private void OnContinueButtonListener() => Run(Continue());

    private void OnRestartButtonListener() => Run(Restart());

    private void Run(Task action)
    {
        LastAction = action;
        action.Forget("Leaving the restart window");
    }

    private async Task Continue()
    {
        if (!adsPlayableController.RewardedAvailable(Placement))
        {
            await showModalWindowCommandProvider.Create().Execute<NoAdsWindowController>();
            return;
        }

        WindowView.SetViewInteractable(false);
        bool earned = await adsPlayableController.ShowRewarded(Placement);
        await (earned ? gameRestorable.RestoreLevel() : gameRestartable.RestartLevel());
        await BackToTheGame();
    }

    private async Task Restart()
    {
        WindowView.SetViewInteractable(false);
        await gameRestartable.RestartLevel();
        await BackToTheGame();
    }

    // The game screen is a normal window, as in the rest of the play loop.
    private async Task BackToTheGame()
    {
        await hideWindowCommandProvider.Create().Execute();
        await showWindowCommandProvider.Create().Execute<GameScreenWindowController>();
    }
}
