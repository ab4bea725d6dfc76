/*
 * Joins a MediationSdk to a FrameDriver and turns its events into lines of text that tests
 * compare. The constructor obtains the SDK from the driver's runtime, applies the options and
 * subscribes before anything is initialised, so no early notification is missed. Time moves only
 * through Frame, Seconds or Started, and notifications gather in Heard in the order they arrive.
 * Disposing the run disposes the driver.
 */
using Engine.Advertising;
using Engine.Core;

namespace Engine.Tests.Advertising;

/// <summary>The stand-in SDK on a frame driver's runtime (frames of 1/60 s of unscaled time); its notifications recorded.</summary>
internal sealed class SdkRun : IDisposable
{
    public const float FrameSeconds = FrameDriver.FrameSeconds;

    private readonly FrameDriver driver = new();

    public SdkRun(MediationSdkOptions? options = null)
    {
        // Field and property initialisers run before this body, so the driver behind Runtime and
        // the Heard list already exist.
        Sdk = MediationSdk.Of(Runtime);
        if (options is not null) Sdk.Options = options;
        // The tests compare these texts literally, so changing a format here means changing the
        // expected strings too. The impression's data and the old consent status are left out.
        Sdk.SdkInitialized += () => Heard.Add("initialized");
        Sdk.RewardedVideoLoaded += u => Heard.Add($"rewarded loaded {u}");
        Sdk.RewardedVideoLoadFailed += (u, e) => Heard.Add($"rewarded load failed {u} {e}");
        Sdk.RewardedVideoFailedToPlay += (u, e) => Heard.Add($"rewarded play failed {u} {e}");
        Sdk.RewardedVideoShown += u => Heard.Add($"rewarded shown {u}");
        Sdk.RewardedVideoReceivedReward += (u, l, a) => Heard.Add($"reward {u} {l} {a}");
        Sdk.RewardedVideoClosed += u => Heard.Add($"rewarded closed {u}");
        Sdk.InterstitialLoaded += u => Heard.Add($"inter loaded {u}");
        Sdk.InterstitialFailed += (u, e) => Heard.Add($"inter failed {u} {e}");
        Sdk.InterstitialShown += u => Heard.Add($"inter shown {u}");
        Sdk.InterstitialDismissed += u => Heard.Add($"inter dismissed {u}");
        Sdk.BannerLoaded += (u, h) => Heard.Add($"banner loaded {u} {h}");
        Sdk.BannerFailed += (u, e) => Heard.Add($"banner failed {u} {e}");
        Sdk.ImpressionTracked += (u, d) => Heard.Add($"impression {u}");
        Sdk.ConsentStatusChanged += (o, n, c) => Heard.Add($"consent {n}");
    }

    public ManualClock Clock => driver.Clock;

    public EngineRuntime Runtime => driver.Runtime;

    public MediationSdk Sdk { get; }

    public List<string> Heard { get; } = [];

    public void Frame() => driver.Frame();

    public void Seconds(double seconds) => driver.Seconds(seconds);

    /// <summary>Initialises the SDK and runs until it says so; the notification list is then cleared.</summary>
    public SdkRun Started()
    {
        Sdk.InitializeSdk(new MediationSdkConfiguration());
        // The extra 0.1 seconds gives a few frames beyond the configured time, which also covers a
        // time of zero.
        Seconds(Sdk.Options.InitializeSeconds + 0.1);
        Assert.True(Sdk.IsSdkInitialized);
        Heard.Clear();
        return this;
    }

    public void Dispose() => driver.Dispose();
}
