using AppVersionComparer;
using Core.ExtendedTasks;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using UI.MainScreen;
using UI.Windows.AppUpdateWindow;
using UI.Windows.WindowsController.Commands.Factories;

namespace Core.Scenes;

/// <summary>
/// Starts the user-interface scene: shows the main screen, and over it the update window when the application is too
/// old. The main screen's show is awaited, so a screen that cannot be shown is reported rather than left blank.
/// </summary>
public class UiSceneController : Behaviour
{
    private ShowWindowCommandFactory? showWindowCommandFactory;
    private AppVersionComparerService? versionComparerService;
    private ShowModalWindowCommandProvider? showModalWindowCommandProvider;

    /// <summary>The start of the scene's screens, once begun.</summary>
    public Task? Started { get; private set; }

    [Inject]
    public void Construct(ShowWindowCommandFactory showWindowCommandFactory, AppVersionComparerService versionComparerService,
        ShowModalWindowCommandProvider showModalWindowCommandProvider)
    {
        this.showWindowCommandFactory = showWindowCommandFactory;
        this.versionComparerService = versionComparerService;
        this.showModalWindowCommandProvider = showModalWindowCommandProvider;
    }

    protected override void Start()
    {
        Started = ShowFirstScreens();
        Started.Forget("Starting the user-interface scene");
    }

    private async Task ShowFirstScreens()
    {
        try
        {
            await showWindowCommandFactory!.Create().Execute<MainScreenWindowController>();
        }
        catch (Exception e)
        {
            Log.Exception(e, "The main screen could not be shown");
        }

        if (versionComparerService!.IsUpdateApp())
            showModalWindowCommandProvider!.Create().Execute<AppUpdateWindowController>().Forget("Showing the update window");
    }
}
