using UI.MainScreen;
using UI.Screens.Base;
using UI.Windows.WindowsController.Commands.Factories;

namespace UI.Windows.SkinProgressWindow;

/// <summary>
/// The skin-progress step after a won level, in its least form: it adds no progress and passes straight on to the
/// main screen, which the full window reaches after its own step.
/// </summary>
public class SkinProgressWindowController : BaseWindowController<SkinProgressWindowView>
{
    private readonly HideWindowCommandProvider hideWindowCommandProvider;
    private readonly ShowWindowCommandProvider showWindowCommandProvider;

    public SkinProgressWindowController(HideWindowCommandProvider hideWindowCommandProvider, ShowWindowCommandProvider showWindowCommandProvider)
    {
        this.hideWindowCommandProvider = hideWindowCommandProvider;
        this.showWindowCommandProvider = showWindowCommandProvider;
    }

    public override Task ShowWindow() => PassOn(base.ShowWindow());

    private async Task PassOn(Task shown)
    {
        await shown;
        await hideWindowCommandProvider.Create().Execute();
        await showWindowCommandProvider.Create().Execute<MainScreenWindowController>();
    }
}
