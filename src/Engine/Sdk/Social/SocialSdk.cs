using Engine.Threading;

namespace Engine.Sdk.Social;

/// <summary>
/// Desktop stand-in of the social SDK's application events: initialisation that calls back on a later frame,
/// application activation and event logging. Main thread only, as the SDK is.
/// </summary>
public sealed class SocialSdk
{
    private readonly SocialSdkOptions _options;
    private readonly FrameScheduler? _frames;
    private bool _initializing;

    /// <param name="frames">The frames the initialisation waits on; without, it calls back at once.</param>
    public SocialSdk(SocialSdkOptions? options = null, FrameScheduler? frames = null)
    {
        _options = options ?? new SocialSdkOptions();
        _frames = frames;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Times the application was reported as activated.</summary>
    public int ActivationCount { get; private set; }

    /// <summary>Raised for each event taken, with its value to sum and parameters.</summary>
    public event Action<string, float?, IReadOnlyDictionary<string, object>>? EventLogged;

    /// <summary>Starts initialising; <paramref name="onInitComplete"/> runs when it ends, initialised or not.</summary>
    public void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        if (_initializing) throw new InvalidOperationException("The social SDK is already initialising.");
        _initializing = true;
        if (_frames is null)
        {
            Complete(onInitComplete);
            return;
        }

        _ = CompleteLater(onInitComplete);
    }

    /// <summary>Reports the application as activated; needs an initialised SDK.</summary>
    public void ActivateApp()
    {
        RequireInitialized();
        ActivationCount++;
    }

    /// <summary>Logs an application event; needs an initialised SDK.</summary>
    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        RequireInitialized();
        EventLogged?.Invoke(name, valueToSum, parameters ?? new Dictionary<string, object>());
    }

    private async Task CompleteLater(Action onInitComplete)
    {
        await _frames!.Frames(_options.InitFrames);
        Complete(onInitComplete);
    }

    private void Complete(Action onInitComplete)
    {
        _initializing = false;
        IsInitialized = !_options.FailInit;
        onInitComplete();
    }

    private void RequireInitialized()
    {
        if (!IsInitialized) throw new InvalidOperationException("The social SDK has not been initialised.");
    }
}
