using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, rotation and scale. The transform is each tween's target, so
/// <see cref="KillTweens"/> (or kill-by-target) stops them, and they die by themselves once it is destroyed.
/// They run on <paramref name="runner"/> when given, else on <see cref="Tweens.Runner"/>.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration, TweenRunner? runner = null) =>
        (runner ?? Tweens.Runner).To(transform, static t => t.Position, static (t, v) => t.Position = v, end, duration);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration, TweenRunner? runner = null) =>
        (runner ?? Tweens.Runner).To(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, end, duration);

    /// <summary>Moves the local position's x alone to <paramref name="end"/>.</summary>
    public static Tween TweenLocalPositionX(this Transform transform, float end, float duration, TweenRunner? runner = null) =>
        (runner ?? Tweens.Runner).To(transform, static t => t.LocalPosition.X,
            static (t, v) => t.LocalPosition = t.LocalPosition with { X = v }, end, duration);

    /// <summary>Moves the local position's y alone to <paramref name="end"/>.</summary>
    public static Tween TweenLocalPositionY(this Transform transform, float end, float duration, TweenRunner? runner = null) =>
        (runner ?? Tweens.Runner).To(transform, static t => t.LocalPosition.Y,
            static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration);

    /// <summary>Moves the local position's z alone to <paramref name="end"/>.</summary>
    public static Tween TweenLocalPositionZ(this Transform transform, float end, float duration, TweenRunner? runner = null) =>
        (runner ?? Tweens.Runner).To(transform, static t => t.LocalPosition.Z,
            static (t, v) => t.LocalPosition = t.LocalPosition with { Z = v }, end, duration);

    /// <summary>Turns the world rotation the short way to <paramref name="end"/>.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration, TweenRunner? runner = null) =>
        (runner ?? Tweens.Runner).To(transform, static t => t.Rotation, static (t, v) => t.Rotation = v, end, duration);

    /// <summary>Turns the local rotation the short way to <paramref name="end"/>.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration, TweenRunner? runner = null) =>
        (runner ?? Tweens.Runner).To(transform, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v, end, duration);

    /// <summary>Turns the world rotation to Euler angles <paramref name="end"/> in degrees, the short way or literally.</summary>
    public static Tween TweenEulerAngles(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Shortest,
        TweenRunner? runner = null) =>
        mode == RotateMode.Literal
            ? (runner ?? Tweens.Runner).To(transform, static t => t.EulerAngles, static (t, v) => t.EulerAngles = v, end, duration)
            : transform.TweenRotation(QuaternionMath.Euler(end), duration, runner);

    /// <summary>
    /// Turns the local rotation to Euler angles <paramref name="end"/> in degrees, the short way or literally;
    /// literally and relative (<see cref="TweenExtensions.SetRelative{T}"/>), (0, 0, 360) is one full turn about local z.
    /// </summary>
    public static Tween TweenLocalEulerAngles(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Shortest,
        TweenRunner? runner = null) =>
        mode == RotateMode.Literal
            ? (runner ?? Tweens.Runner).To(transform, static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v, end, duration)
            : transform.TweenLocalRotation(QuaternionMath.Euler(end), duration, runner);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween TweenLocalScale(this Transform transform, Vector3 end, float duration, TweenRunner? runner = null) =>
        (runner ?? Tweens.Runner).To(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, end, duration);

    /// <summary>Scales the local scale uniformly to <paramref name="end"/> on every axis.</summary>
    public static Tween TweenLocalScale(this Transform transform, float end, float duration, TweenRunner? runner = null) =>
        transform.TweenLocalScale(new Vector3(end), duration, runner);

    /// <summary>Punches the local scale by <paramref name="punch"/> and lets it swing back to where it was.</summary>
    public static Tween PunchLocalScale(this Transform transform, Vector3 punch, float duration, float vibrato = 10f, float elasticity = 1f,
        TweenRunner? runner = null) =>
        (runner ?? Tweens.Runner).Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity, transform);

    /// <summary>Punches the local position by <paramref name="punch"/> and lets it swing back to where it was.</summary>
    public static Tween PunchLocalPosition(this Transform transform, Vector3 punch, float duration, float vibrato = 10f, float elasticity = 1f,
        TweenRunner? runner = null) =>
        (runner ?? Tweens.Runner).Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity,
            transform);

    /// <summary>Kills every tween whose target is this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false, TweenRunner? runner = null) =>
        (runner ?? Tweens.Runner).KillTarget(transform, complete);
}
