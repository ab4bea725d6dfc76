using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>Keys of one transform channel of one object below the animated root.</summary>
internal sealed class TransformTrack
{
    private readonly float[] _times;
    private readonly Vector3[] _values;

    public TransformTrack(string path, TransformProperty property, ReadOnlySpan<(float Time, Vector3 Value)> keys,
        KeyInterpolation interpolation, bool additive)
    {
        Path = path;
        Property = property;
        Interpolation = interpolation;
        Additive = additive;
        KeySampler.Sort(keys, static v => v.IsFinite(), out _times, out _values);
    }

    public string Path { get; }

    public TransformProperty Property { get; }

    public KeyInterpolation Interpolation { get; }

    /// <summary>Values are offsets from the pose the object had when the animator bound it.</summary>
    public bool Additive { get; }

    public Vector3 Evaluate(float time) => KeySampler.Evaluate(_times, _values, time, Interpolation);

    /// <summary>Applies the value at <paramref name="time"/> to <paramref name="target"/> given its rest pose.</summary>
    public void Apply(Transform target, float time, in RestPose rest)
    {
        Vector3 v = Evaluate(time);
        switch (Property)
        {
            case TransformProperty.LocalPosition:
                target.LocalPosition = Additive ? rest.Position + v : v;
                break;
            case TransformProperty.LocalRotation:
                Quaternion q = QuaternionMath.Euler(v);
                target.LocalRotation = Additive ? rest.Rotation * q : q;
                break;
            case TransformProperty.LocalScale:
                target.LocalScale = Additive ? rest.Scale * v : v;
                break;
        }
    }
}
