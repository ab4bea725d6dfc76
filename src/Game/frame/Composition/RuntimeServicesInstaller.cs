using Engine.Core;
using Engine.Haptics;
using Engine.Platform;
using Engine.Storage;

namespace Installers;

/// <summary>
/// The engine's facilities as bindings of the application context: the runtime, the data folder, the player
/// preferences, the haptics device, the platform facts, the wall clock and the launcher of other programs (browser,
/// mail). Each is the runtime's own service when it
/// has one (a host or a test sets them), else a desktop default.
/// </summary>
public class RuntimeServicesInstaller : Engine.Injection.Installer
{
    public const string ProductName = "Bladestop";

    /// <summary>The game's folder under the user's data home.</summary>
    public const string DataFolderName = "bladestop";
    public const string ApplicationVersion = "1.0.0";

    private readonly EngineRuntime runtime;

    public RuntimeServicesInstaller(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    public override void InstallBindings()
    {
        DataPaths paths = runtime.GetService<DataPaths>() ?? Keep(DataPaths.ForApplication(DataFolderName));
        IPlayerPreferences preferences = runtime.GetService<IPlayerPreferences>() ?? Keep<IPlayerPreferences>(PlayerPreferences.Open(paths));
        IHapticsDevice haptics = runtime.GetService<IHapticsDevice>() ?? Keep<IHapticsDevice>(new DesktopHapticsDevice());
        PlatformInfo platform = runtime.GetService<PlatformInfo>()
                                ?? Keep(PlatformInfo.CreateDesktop(ProductName, ApplicationVersion, preferences, IsDevelopment(runtime)));
        ISystemClock clock = runtime.GetService<ISystemClock>() ?? Keep<ISystemClock>(SystemClock.Instance);
        UrlLauncher launcher = runtime.GetService<UrlLauncher>() ?? Keep(UrlLauncher.System);

        Container.BindInstance(runtime);
        Container.BindInstance(paths);
        Container.BindInstance(preferences);
        Container.BindInstance(haptics);
        Container.BindInstance(platform);
        Container.BindInstance(clock);
        Container.BindInstance(launcher);
    }

    /// <summary>A debug build, or a run with the developer flag.</summary>
    public static bool IsDevelopment(EngineRuntime runtime)
    {
#if DEBUG
        return true;
#else
        return runtime.GetService<Engine.Hosting.LaunchOptions>()?.Developer == true;
#endif
    }

    /// <summary>
    /// A run with the developer flag: the developer level panel and the way past the update window exist only then,
    /// whatever the build.
    /// </summary>
    public static bool IsDeveloperRun(EngineRuntime runtime) => runtime.GetService<Engine.Hosting.LaunchOptions>()?.Developer == true;

    private T Keep<T>(T service) where T : class
    {
        runtime.SetService(service);
        return service;
    }
}
