using AppVersionComparer;
using Core.ExtendedTasks;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Platform;
using Installers;
using UI.Screens.Base;
using UI.Windows.WindowsController.Commands.Factories;

namespace UI.Windows.AppUpdateWindow;

/// <summary>
/// The modal update window over the main screen: its update button opens the store page, every time it is pressed,
/// and nothing closes it, so an application older than the remote minimum version cannot be played. Only a developer
/// run offers a way past it.
/// </summary>
public class AppUpdateWindowController : BaseWindowController<AppUpdateWindowView>
{
    protected readonly AppVersionComparerSettings versionComparerSettings;
    private readonly UrlOpener storeOpener;
    private readonly HideModalWindowCommandProvider? hideModalWindowCommandProvider;
    private readonly bool developerRun;

    public AppUpdateWindowController(AppVersionComparerSettings versionComparerSettings,
        [Inject(Optional = true)] UrlLauncher? launcher = null,
        [Inject(Optional = true)] HideModalWindowCommandProvider? hideModalWindowCommandProvider = null,
        [Inject(Optional = true)] EngineRuntime? runtime = null)
    {
        this.versionComparerSettings = versionComparerSettings;
        // The address is configuration that may come from outside, so only web pages open, never another scheme.
        storeOpener = (launcher ?? UrlLauncher.Of(EngineRuntime.Current)).CreateOpener(AppVersionComparerSettings.StoreUrlSchemes);
        this.hideModalWindowCommandProvider = hideModalWindowCommandProvider;
        developerRun = runtime is not null && RuntimeServicesInstaller.IsDeveloperRun(runtime);
    }

    protected override void DoInitialize()
    {
        WindowView.UpdateApplication += OnUpdateApplication;
        WindowView.SkipClick += OnSkip;
        WindowView.SetSkipAvailable(developerRun && hideModalWindowCommandProvider is not null);
    }

    protected override void DoDispose()
    {
        WindowView.UpdateApplication -= OnUpdateApplication;
        WindowView.SkipClick -= OnSkip;
    }

    public void OnUpdateApplication() => storeOpener.TryOpen(versionComparerSettings.AndroidStoreUrl);

    private void OnSkip()
    {
        if (!developerRun || hideModalWindowCommandProvider is null) return;
        Log.Warning("Developer run: the update window is passed without updating");
        hideModalWindowCommandProvider.Create().Execute().Forget("Passing the update window");
    }
}
