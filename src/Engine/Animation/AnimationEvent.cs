namespace Engine.Animation;

/// <summary>A call a clip makes at a time of its own: a function name and optional arguments.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        Time = float.IsFinite(time) ? Math.Max(0f, time) : 0f;
        FunctionName = functionName ?? throw new ArgumentNullException(nameof(functionName));
    }

    /// <summary>Seconds from the clip's start.</summary>
    public float Time { get; }

    public string FunctionName { get; }

    public string? StringParameter { get; init; }

    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }
}
