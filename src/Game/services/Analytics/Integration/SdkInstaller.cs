/*
 * Builds the SDK objects from settings resolved out of the container and publishes them by two
 * routes. The cloud, social, attribution and tally SDKs become container bindings, which the
 * analytics networks take through their constructors, while the install referrer plug-in is
 * registered by name in the runtime's NativeClasses; the product-analytics plug-in goes to both.
 * The settings classes must therefore be bound before InstallBindings runs. CloudOptions turns the
 * text and number settings of the cloud SDK into typed options, and Unknown supplies its fallback.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Platform;
using Engine.Sdk.Attribution;
using Engine.Sdk.Cloud;
using Engine.Sdk.InstallReferrer;
using Engine.Sdk.ProductAnalytics;
using Engine.Sdk.Social;
using Engine.Sdk.Tally;
using Engine.Storage;
using Engine.Threading;
using Services.Settings;

namespace Analytics;

/// <summary>
/// The SDKs the analytics and the remote configuration talk to, as this desktop has them: the cloud, social,
/// attribution and second analytics SDKs as bindings, and the native plug-ins of the product-analytics SDK and the
/// install referrer as native classes. Each is set up from its settings; a runtime's <see cref="TimeProvider"/>
/// service, when set, times their worker threads.
/// </summary>
public class SdkInstaller : Installer<SdkInstaller>
{
    public override void InstallBindings()
    {
        EngineRuntime runtime = Container.Runtime;
        TimeProvider time = runtime.GetService<TimeProvider>() ?? TimeProvider.System;
        DataPaths? paths = Container.TryResolve<DataPaths>();
        FrameScheduler? frames = runtime.GetService<MainThreadScheduler>()?.Frames;

        // Without a frame scheduler the delegate stays null and the SDK gets no frame-based wait;
        // with one, a wait of a given span is handed to frames.Delay.
        Func<TimeSpan, Task>? wait = frames is null ? null : span => frames.Delay(span);
        Container.BindInterfacesAndSelf<CloudSdk>().FromInstance(new CloudSdk(CloudOptions(Container.Resolve<CloudSettings>(), paths), time, wait));

        var social = Container.Resolve<SocialSettings>();
        Container.BindInstance(new SocialSdk(new SocialSdkOptions { InitFrames = social.initFrames, FailInit = social.failInit }, frames));

        Container.BindInstance(new AttributionSdk(Container.TryResolve<IPlayerPreferences>()));

        var tally = new TallySdk();
        // TallyAnalyticsNetwork.Init does nothing, so the SDK has to be started with its key here,
        // before anything can resolve it.
        tally.Start(Container.Resolve<TallySettings>().apiKey);
        Container.BindInstance(tally);

        var product = Container.Resolve<ProductAnalyticsSettings>();
        // Out-of-range settings are raised, not rejected: a batchSize or queueLimit of 0 becomes
        // 1, and a flushIntervalSeconds of -5 becomes a zero interval.
        var plugin = new ProductAnalyticsPlugin(new EventsEndpointOptions
        {
            BatchSize = Math.Max(1, product.batchSize),
            FlushInterval = TimeSpan.FromSeconds(Math.Max(0, product.flushIntervalSeconds)),
            QueueLimit = Math.Max(1, product.queueLimit),
        }, time);
        Container.BindInterfacesAndSelf<ProductAnalyticsPlugin>().FromInstance(plugin);
        NativeClasses natives = NativeClasses.Of(runtime);
        // Pulse looks this name up once, in its constructor, and keeps the result. Registration
        // must come before the first Pulse.Instance of this runtime, or that client stays without
        // a plug-in and its calls do nothing.
        natives.Register(Pulse.androidPluginName, plugin);

        var referrer = Container.Resolve<InstallReferrerSettings>();
        // The receiver's object name is the constant IntegrationInstaller gives its GameObject,
        // and nameof keeps the method name in step when AndroidCallback is renamed.
        natives.Register($"{InstallReffererBridge.DefaultPackage}.{InstallReffererBridge.NativeClassSuffix}",
            new InstallReferrerPlugin(runtime, new InstallReferrerPluginOptions
            {
                ReceiverObject = InstallReffererBridge.ObjectName,
                ReceiverMethod = nameof(InstallReffererBridge.AndroidCallback),
                Answer = referrer.answer,
                AnswerAfterFrames = Math.Max(0, referrer.answerAfterFrames),
                NeverAnswer = referrer.neverAnswer,
            }));
        // A blank package leaves the bridge's package untouched; any other is trimmed and set for
        // this runtime.
        if (!string.IsNullOrWhiteSpace(referrer.bridgePackage)) InstallReffererBridge.SetBridgePackage(runtime, referrer.bridgePackage.Trim());
    }

    /// <summary>The cloud SDK's options from its settings; an address that is not http or https is logged and not used.</summary>
    public static CloudSdkOptions CloudOptions(CloudSettings settings, DataPaths? paths)
    {
        // Stays null without a warning when the setting is blank; only a filled-in address that is
        // refused gets logged.
        Uri? url = null;
        if (!string.IsNullOrWhiteSpace(settings.remoteConfigUrl))
        {
            if (Uri.TryCreate(settings.remoteConfigUrl.Trim(), UriKind.Absolute, out Uri? parsed) &&
                (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps))
                url = parsed;
            else
                Log.Warning("The remote configuration address is not an http or https address; the remote values file is used instead");
        }

        // Case and outer spaces do not matter: " Never " becomes "never" and gives null, which is
        // why the status is nullable. An empty text matches no named case and goes through
        // Unknown.
        CloudDependencyStatus? status = settings.dependencies.Trim().ToLowerInvariant() switch
        {
            "available" => CloudDependencyStatus.Available,
            "never" => null,
            "unavailable" => CloudDependencyStatus.UnavailableMissing,
            _ => Unknown(settings.dependencies),
        };
        // Negative delays become zero and the fetch timeout is at least one second. Without data
        // paths both files are null; with them, a blank file name drops only the source file, and
        // the cache file is still set.
        return new CloudSdkOptions
        {
            ReadyDelay = TimeSpan.FromSeconds(Math.Max(0, settings.readyDelaySeconds)),
            DependencyResult = status,
            RemoteConfig = new CloudRemoteConfigOptions
            {
                SourceUrl = url,
                SourceFile = paths is null || string.IsNullOrWhiteSpace(settings.remoteConfigFile) ? null : paths.Combine(settings.remoteConfigFile),
                CacheFile = paths?.Combine(Path.Combine("cloud", "remote-config.active.json")),
                FetchTimeout = TimeSpan.FromSeconds(Math.Max(1, settings.fetchTimeoutSeconds)),
            },
        };
    }

    private static CloudDependencyStatus Unknown(string value)
    {
        // Logs the setting as written, before trimming and lowercasing, so it can be found in the
        // settings.
        Log.Warning($"The cloud setting \"dependencies\" has no value '{value}' (available, unavailable, never); available is used");
        return CloudDependencyStatus.Available;
    }
}
