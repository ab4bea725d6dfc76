using Core.ExtendedTasks;
using Core.Services;
using UI.MainScreen;
using UI.Screens.Base;
using UI.Windows.WindowsController.Commands.Factories;

namespace UI.Windows.ShopWindow;

/// <summary>The skin shop reached from the main screen; in its least form it only leads back to the main screen.</summary>
public class ShopWindowController : BaseWindowController<ShopWindowView>
{
    private readonly HideWindowCommandProvider hideWindowCommandProvider;
    private readonly ShowWindowCommandProvider showWindowCommandProvider;
    private readonly IHapticService hapticService;

    public ShopWindowController(HideWindowCommandProvider hideWindowCommandProvider, ShowWindowCommandProvider showWindowCommandProvider,
        IHapticService hapticService)
    {
        this.hideWindowCommandProvider = hideWindowCommandProvider;
        this.showWindowCommandProvider = showWindowCommandProvider;
        this.hapticService = hapticService;
    }

    protected override void DoInitialize() => WindowView.OnExitClick += Exit;

    protected override void DoDispose() => WindowView.OnExitClick -= Exit;

    private void Exit()
    {
        hapticService.ButtonClickHaptic();
        WindowView.SetViewInteractable(false);
        Leave().Forget("Leaving the shop");
    }

    private async Task Leave()
    {
        await hideWindowCommandProvider.Create().Execute();
        await showWindowCommandProvider.Create().Execute<MainScreenWindowController>();
    }
}
