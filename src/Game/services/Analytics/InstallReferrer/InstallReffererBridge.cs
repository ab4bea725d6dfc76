using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Platform;
using Engine.Scenes;

namespace Analytics;

/// <summary>
/// The scene side of the native install-referrer plug-in. A request calls the plug-in's bridge class; its answer
/// comes later as an engine message to the object named "InstallReffererBridge", which this component keeps alive
/// across scene loads. One request is pending at a time: asking again while one waits gives the same answer.
/// </summary>
public class InstallReffererBridge : Behaviour
{
    public const string ObjectName = "InstallReffererBridge";

    /// <summary>The bridge class's name after its package.</summary>
    public const string NativeClassSuffix = "installrefferer.Bridge";

    public const string DefaultPackage = "com.quorvel";

    // The pending answer and the activity are the platform's static state; each engine runtime keeps its own.
    private static readonly ConditionalWeakTable<EngineRuntime, BridgeState> states = new();

    /// <summary>Asks the plug-in of the current runtime for the install referrer.</summary>
    public static Task<string> GetAttributionDetails() =>
        GetAttributionDetails(EngineRuntime.Current ?? throw new InvalidOperationException("There is no engine runtime to ask the install referrer on."));

    /// <summary>
    /// Asks the runtime's plug-in for the install referrer; the task completes with the answer text. Throws
    /// <see cref="NativeClassNotFoundException"/> when the platform has no bridge class of the configured name.
    /// </summary>
    public static Task<string> GetAttributionDetails(EngineRuntime runtime)
    {
        BridgeState state = states.GetOrCreateValue(runtime);
        TaskCompletionSource<string> source;
        lock (state)
        {
            if (state.completionSource is { Task.IsCompleted: false } pending) return pending.Task;
            source = state.completionSource = new TaskCompletionSource<string>();
        }

        NativeClasses natives = NativeClasses.Of(runtime);
        state.activityContext = natives.CurrentActivity;
        try
        {
            natives.CallStatic(state.nativeClassName, "SetContext", state.activityContext);
            natives.CallStatic(state.nativeClassName, "GetAttributionDetails");
        }
        catch
        {
            lock (state)
            {
                if (state.completionSource == source) state.completionSource = null;
            }

            throw;
        }

        return source.Task;
    }

    /// <summary>Sets the package of the bridge class that requests on <paramref name="runtime"/> call.</summary>
    public static void SetBridgePackage(EngineRuntime runtime, string package)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(package);
        states.GetOrCreateValue(runtime).nativeClassName = $"{package}.{NativeClassSuffix}";
    }

    /// <summary>The bridge class name requests on <paramref name="runtime"/> call.</summary>
    public static string NativeClassName(EngineRuntime runtime) => states.GetOrCreateValue(runtime).nativeClassName;

    /// <summary>The Android plug-in's answer.</summary>
    [MessageReceiver]
    public void AndroidCallback(string answer) => Complete(answer);

    /// <summary>The iOS plug-in's answer.</summary>
    [MessageReceiver]
    public void IosCallback(string answer) => Complete(answer);

    protected override void Awake()
    {
        GameObject.Name = ObjectName;
        GameObject.DontDestroyOnLoad();
    }

    private void Complete(string answer)
    {
        BridgeState state = states.GetOrCreateValue(GameObject.Runtime);
        TaskCompletionSource<string>? source;
        lock (state)
        {
            source = state.completionSource;
            state.completionSource = null;
        }

        source?.TrySetResult(answer ?? "");
    }

    private sealed class BridgeState
    {
        public TaskCompletionSource<string>? completionSource;
        public object? activityContext;
        public string nativeClassName = $"{DefaultPackage}.{NativeClassSuffix}";
    }
}
