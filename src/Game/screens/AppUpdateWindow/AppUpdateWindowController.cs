using AppVersionComparer;
using Engine.Platform;
using UI.Screens.Base;

namespace UI.Windows.AppUpdateWindow;

/// <summary>The modal update window over the main screen; its update button opens the store page.</summary>
public class AppUpdateWindowController : BaseWindowController<AppUpdateWindowView>
{
    protected readonly AppVersionComparerSettings versionComparerSettings;
    private readonly UrlOpener storeOpener;

    public AppUpdateWindowController(AppVersionComparerSettings versionComparerSettings)
    {
        this.versionComparerSettings = versionComparerSettings;
        // The address is configuration that may come from outside, so only web pages open, never another scheme.
        storeOpener = new UrlOpener(AppVersionComparerSettings.StoreUrlSchemes);
    }

    protected override void DoInitialize() => WindowView.UpdateApplication += OnUpdateApplication;

    protected override void DoDispose() => WindowView.UpdateApplication -= OnUpdateApplication;

    private void OnUpdateApplication() => storeOpener.TryOpen(versionComparerSettings.AndroidStoreUrl);
}
