using Engine.Core;
using Engine.Platform;
using Engine.Scenes;
using Engine.Threading;

namespace Engine.Sdk.InstallReferrer;

/// <summary>
/// Desktop stand-in of the native install-referrer bridge class: after <c>SetContext</c>, each
/// <c>GetAttributionDetails</c> answers a few frames later with an engine message to the configured scene object.
/// </summary>
public sealed class InstallReferrerPlugin : INativeClass
{
    private readonly EngineRuntime _runtime;
    private readonly InstallReferrerPluginOptions _options;

    public InstallReferrerPlugin(EngineRuntime runtime, InstallReferrerPluginOptions options)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _options = options ?? throw new ArgumentNullException(nameof(options));
    }

    /// <summary>The context last set; requests made before one is set fail as the native call would.</summary>
    public object? Context { get; private set; }

    /// <summary>Requests received so far.</summary>
    public int RequestCount { get; private set; }

    public object? CallStatic(string method, params object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        switch (method)
        {
            case "SetContext" when arguments.Length == 1:
                Context = arguments[0];
                return null;
            case "GetAttributionDetails" when arguments.Length == 0:
                if (Context is null) throw new InvalidOperationException("The install-referrer bridge has no context.");
                RequestCount++;
                if (!_options.NeverAnswer) _ = AnswerLater();
                return null;
            default:
                throw new MissingMethodException($"The install-referrer bridge has no static method {method} taking {arguments.Length} arguments.");
        }
    }

    private async Task AnswerLater()
    {
        MainThreadScheduler? scheduler = _runtime.GetService<MainThreadScheduler>();
        if (scheduler is not null) await scheduler.Frames.Frames(_options.AnswerAfterFrames);
        ObjectMessenger.Send(_runtime, _options.ReceiverObject, _options.ReceiverMethod, _options.Answer);
    }
}
