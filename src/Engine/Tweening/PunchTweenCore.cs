using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Knocks a vector away from where it is by a punch and lets it swing back and forth around the start with a
/// shrinking amplitude, ending exactly where it began.
/// </summary>
internal sealed class PunchTweenCore : TweenCore
{
    internal Func<Vector3> Getter = null!;
    internal Action<Vector3> Setter = null!;
    internal Vector3 Punch;

    /// <summary>Swings per second; one swing is a move out to one side and back.</summary>
    internal float Vibrato;

    /// <summary>How far the swings go to the side opposite the punch, from 0 (never) to 1 (as far).</summary>
    internal float Elasticity;

    private Vector3 _start;

    protected override void Startup() => _start = Getter();

    protected override void ApplyLoop(float position, int loop)
    {
        float fraction = Duration > 0f ? position / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1f - fraction;
        fraction = Math.Clamp(EaseProgress(fraction), 0f, 1f);
        if (fraction >= 1f)
        {
            Setter(_start);
            return;
        }

        int swings = Math.Max(1, (int)MathF.Round(Vibrato * Duration));
        float wave = MathF.Sin(fraction * swings * MathF.PI);
        if (wave < 0f) wave *= Elasticity;
        Setter(_start + Punch * (wave * (1f - fraction)));
    }

    protected override void ClearForPool()
    {
        Getter = null!;
        Setter = null!;
        Punch = default;
        Vibrato = 0f;
        Elasticity = 0f;
        _start = default;
    }
}
