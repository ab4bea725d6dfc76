using Engine.Mathematics;

namespace Game.Settings;

/// <summary>
/// Tuning of slow motion. A change reads its curve at 1 minus the tween's value, so both curves give 1 at 0 (normal
/// time); these fall along the tween to the slow scale of 0.1 and stay there, so the scale follows the tween smoothly
/// both ways.
/// </summary>
public class TimeScaleSettings
{
    /// <summary>Time scale along the change into slow motion.</summary>
    public AnimationCurve timeScaleToSlowMotion = SlowDown();

    /// <summary>Time scale along the change back to normal time (read backwards).</summary>
    public AnimationCurve timeScaleToNormalTime = SlowDown();

    /// <summary>Read by nothing: both directions of a change last <see cref="durationToNormalTime"/>.</summary>
    public float durationToSlowMotion = 0.3f;

    /// <summary>Seconds of unscaled time of every change of time scale.</summary>
    public float durationToNormalTime = 0.4f;

    public AnimationCurve TimeScaleToSlowMotion => timeScaleToSlowMotion;

    public AnimationCurve TimeScaleToNormalTime => timeScaleToNormalTime;

    public float DurationToSlowMotion => durationToSlowMotion;

    public float DurationToNormalTime => durationToNormalTime;

    private static AnimationCurve SlowDown() =>
        new(new Keyframe(0f, 1f, -1f, -1f), new Keyframe(0.9f, 0.1f, -1f, 0f), new Keyframe(1f, 0.1f, 0f, 0f));
}
