using Ads.Service.Accessibility;
using Ads.Service.Display;
using Core.ExtendedTasks;
using Core.LevelSystem;
using UI.GameScreen;
using UI.Screens.Base;
using UI.Windows.NoAdsWindow;
using UI.Windows.WindowsController.Commands.Factories;

namespace Windows.RestartWindow;

/// <summary>
/// The level framework's restart window after a lost level: continue where it was lost for a rewarded video, or
/// restart it. Either way the game screen comes back; with no video ready the continue only shows the no-video notice.
/// It acts once per show.
/// </summary>
public class RestartWindowController : BaseWindowController<RestartWindowView>
{
    public const string Placement = "restart_screen";

    private readonly RestartWindowModel model;
    private readonly IAdsAvailableService adsAvailableService;
    private readonly IGameRestartable gameRestartable;
    private readonly IGameRestorable gameRestorable;
    private readonly HideWindowCommandProvider hideWindowCommandProvider;
    private readonly ShowModalWindowCommandProvider showModalWindowCommandProvider;
    private readonly IAdsDisplayService adsDisplayService;
    private readonly ShowWindowCommandProvider showWindowCommandProvider;
    private bool acting;

    public RestartWindowController(RestartWindowModel model, IAdsAvailableService adsAvailableService, IGameRestartable gameRestartable,
        IGameRestorable gameRestorable, HideWindowCommandProvider hideWindowCommandProvider, ShowModalWindowCommandProvider showModalWindowCommandProvider,
        IAdsDisplayService adsDisplayService, ShowWindowCommandProvider showWindowCommandProvider)
    {
        this.model = model;
        this.adsAvailableService = adsAvailableService;
        this.gameRestartable = gameRestartable;
        this.gameRestorable = gameRestorable;
        this.hideWindowCommandProvider = hideWindowCommandProvider;
        this.showModalWindowCommandProvider = showModalWindowCommandProvider;
        this.adsDisplayService = adsDisplayService;
        this.showWindowCommandProvider = showWindowCommandProvider;
    }

    /// <summary>True from a continue or restart until the game screen is back.</summary>
    public bool IsHandingOver { get; private set; }

    public override Task ShowWindow()
    {
        acting = false;
        WindowView.Draw(model.GetData(), adsAvailableService.IsRewardedAvailable(Placement));
        return base.ShowWindow();
    }

    protected override void DoInitialize()
    {
        base.DoInitialize();
        WindowView.RestartButtonListener += OnRestartButtonListener;
        WindowView.ContinueButtonListener += OnContinueButtonListener;
    }

    protected override void DoDispose()
    {
        base.DoDispose();
        WindowView.RestartButtonListener -= OnRestartButtonListener;
        WindowView.ContinueButtonListener -= OnContinueButtonListener;
    }

    private void OnContinueButtonListener()
    {
        if (acting) return;
        if (!adsAvailableService.IsRewardedAvailable(Placement))
        {
            showModalWindowCommandProvider.Create().Execute<NoAdsWindowController>().Forget("Showing the no-video notice");
            return;
        }

        acting = true;
        Continue().Forget("Continuing the lost level");
    }

    private async Task Continue()
    {
        WindowView.SetViewInteractable(false);
        bool earned = await adsDisplayService.ShowRewardedAsync(Placement);
        await (earned ? gameRestorable.RestoreLevel() : gameRestartable.RestartLevel());
        await BackToTheGame();
    }

    private void OnRestartButtonListener()
    {
        if (acting) return;
        acting = true;
        Restart().Forget("Restarting the lost level");
    }

    private async Task Restart()
    {
        WindowView.SetViewInteractable(false);
        await gameRestartable.RestartLevel();
        await BackToTheGame();
    }

    // The game screen comes back on the normal window stack, as in the play loop, so its own moves later hide it.
    private async Task BackToTheGame()
    {
        IsHandingOver = true;
        try
        {
            await hideWindowCommandProvider.Create().Execute();
            await showWindowCommandProvider.Create().Execute<GameScreenWindowController>();
        }
        finally
        {
            IsHandingOver = false;
        }
    }
}
