namespace Engine.Input;

/// <summary>Where touches come from: the window's mouse and touch screen, a script, or a test.</summary>
public interface ITouchSource
{
    /// <summary>
    /// Writes the fingers of frame <paramref name="frame"/> into <paramref name="points"/> and returns how many
    /// were written. Fingers down are listed every frame; a finger lifted this frame is listed once with Down
    /// false. A finger that was down and is no longer listed is treated as canceled.
    /// </summary>
    int ReadPoints(int frame, Span<TouchPoint> points);
}
