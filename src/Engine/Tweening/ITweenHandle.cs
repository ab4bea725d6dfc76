namespace Engine.Tweening;

/// <summary>A handle to a tween or sequence; lets the setting methods of <see cref="TweenExtensions"/> serve both.</summary>
public interface ITweenHandle
{
    /// <summary>The handle as a plain tween handle.</summary>
    Tween AsTween { get; }
}
