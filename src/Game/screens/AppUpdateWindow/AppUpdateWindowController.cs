using AppVersionComparer;
using UI.Screens.Base;

namespace UI.Windows.AppUpdateWindow;

/// <summary>The modal update window over the main screen.</summary>
public class AppUpdateWindowController : BaseWindowController<AppUpdateWindowView>
{
    protected readonly AppVersionComparerSettings versionComparerSettings;

    public AppUpdateWindowController(AppVersionComparerSettings versionComparerSettings)
    {
        this.versionComparerSettings = versionComparerSettings;
    }
}
