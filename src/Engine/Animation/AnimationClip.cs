using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// A named animation of a given length: transform tracks and float-property tracks of objects below the
/// animated root, and events at clip times. Clips are shared assets; animators bind them per object.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformTrack> _transformTracks = new();
    private readonly List<FloatTrack> _floatTracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Length = float.IsFinite(length) ? Math.Max(0f, length) : 0f;
        IsLooping = loop;
    }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public bool IsLooping { get; }

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Incremented whenever a track or event is added, so bound animators rebind.</summary>
    internal int Version { get; private set; }

    internal IReadOnlyList<TransformTrack> TransformTracks => _transformTracks;

    internal IReadOnlyList<FloatTrack> FloatTracks => _floatTracks;

    /// <summary>Animates a local transform channel of the object at <paramref name="path"/>.</summary>
    /// <param name="additive">Values add to the pose the object had when bound (position, rotation) or scale it.</param>
    public AnimationClip AddTransformTrack(string path, TransformProperty property, ReadOnlySpan<(float Time, Vector3 Value)> keys,
        bool additive = false, KeyInterpolation interpolation = KeyInterpolation.Smooth)
    {
        _transformTracks.Add(new TransformTrack(path ?? string.Empty, property, keys, interpolation, additive));
        Version++;
        return this;
    }

    /// <summary>Animates a float property; <paramref name="binder"/> returns its setter on the target object, or null.</summary>
    public AnimationClip AddFloatTrack(string path, Func<GameObject, Action<float>?> binder, ReadOnlySpan<(float Time, float Value)> keys,
        KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        ArgumentNullException.ThrowIfNull(binder);
        _floatTracks.Add(new FloatTrack(path ?? string.Empty, binder, keys, interpolation));
        Version++;
        return this;
    }

    /// <summary>Animates a float property along <paramref name="curve"/> (evaluated at clip seconds).</summary>
    public AnimationClip AddFloatTrack(string path, Func<GameObject, Action<float>?> binder, Engine.Mathematics.AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(binder);
        ArgumentNullException.ThrowIfNull(curve);
        _floatTracks.Add(new FloatTrack(path ?? string.Empty, binder, curve));
        Version++;
        return this;
    }

    /// <summary>Adds an event calling <paramref name="functionName"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string functionName, string? stringParameter = null, float floatParameter = 0f,
        int intParameter = 0)
    {
        var e = new AnimationEvent(Math.Min(time, Length), functionName)
        {
            StringParameter = stringParameter,
            FloatParameter = floatParameter,
            IntParameter = intParameter,
        };
        int index = _events.Count;
        while (index > 0 && _events[index - 1].Time > e.Time) index--;
        _events.Insert(index, e);
        Version++;
        return this;
    }

    /// <summary>
    /// Poses the objects below <paramref name="root"/> as at <paramref name="time"/> seconds (wrapped when
    /// looping, held at the ends otherwise). Resolves paths on every call and adds additive tracks to the
    /// identity pose; animators bind once instead.
    /// </summary>
    public void Sample(GameObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        float t = ClipTime(time);
        foreach (TransformTrack track in _transformTracks)
        {
            Transform? target = AnimationPath.Resolve(root.Transform, track.Path);
            if (target is not null) track.Apply(target, t, RestPose.Identity);
        }

        foreach (FloatTrack track in _floatTracks)
        {
            Transform? target = AnimationPath.Resolve(root.Transform, track.Path);
            if (target is not null) track.Binder(target.GameObject)?.Invoke(track.Evaluate(t));
        }
    }

    /// <summary>Time inside the clip for a state time: wrapped when looping, clamped otherwise.</summary>
    internal float ClipTime(float time)
    {
        if (!float.IsFinite(time) || time <= 0f || Length <= 0f) return 0f;
        if (!IsLooping) return Math.Min(time, Length);
        float wrapped = time % Length;
        return wrapped;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
