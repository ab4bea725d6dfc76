using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>Keys of a float property reached through a setter that a binder finds on the target object.</summary>
internal sealed class FloatTrack
{
    private readonly float[] _times;
    private readonly float[] _values;

    public FloatTrack(string path, Func<GameObject, Action<float>?> binder, ReadOnlySpan<(float Time, float Value)> keys,
        KeyInterpolation interpolation)
    {
        Path = path;
        Binder = binder;
        Interpolation = interpolation;
        KeySampler.Sort(keys, static v => float.IsFinite(v), out _times, out _values);
    }

    /// <summary>A track that follows a curve instead of its own keys.</summary>
    public FloatTrack(string path, Func<GameObject, Action<float>?> binder, AnimationCurve curve)
    {
        Path = path;
        Binder = binder;
        Curve = curve;
        _times = [];
        _values = [];
    }

    public string Path { get; }

    public AnimationCurve? Curve { get; }

    /// <summary>Returns the setter for the property on an object, or null when the object lacks it.</summary>
    public Func<GameObject, Action<float>?> Binder { get; }

    public KeyInterpolation Interpolation { get; }

    public float Evaluate(float time) => Curve?.Evaluate(time) ?? KeySampler.Evaluate(_times, _values, time, Interpolation);
}
