/*
 * Binds a clip to one animated root so that posing it needs no path lookup. The constructor
 * resolves the path of each track once and stores the results in arrays, and Apply later evaluates
 * the tracks against them, passing over targets that were not found. CollectTargets reports the
 * transforms that Apply would move, so a cross-fade can snapshot and blend them.
 */
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>A clip's tracks resolved once against one animated root, with the rest poses of their targets.</summary>
internal sealed class AnimationClipBinding
{
    /// <summary>
    /// This array and the next two share one index: track i moves target i from rest pose i. The
    /// two float arrays pair up in the same way.
    /// </summary>
    private readonly TransformTrack[] _transformTracks;
    private readonly Transform?[] _transformTargets;
    private readonly RestPose[] _restPoses;
    private readonly FloatTrack[] _floatTracks;
    private readonly Action<float>?[] _floatSetters;

    public AnimationClipBinding(AnimationClip clip, Transform root, Func<Transform, RestPose> restOf)
    {
        Clip = clip;
        // Snapshot of the clip's counter, which rises with each added track or event; a mismatch
        // shows that the clip changed after these arrays were built.
        Version = clip.Version;
        _transformTracks = clip.TransformTracks.ToArray();
        _transformTargets = new Transform?[_transformTracks.Length];
        _restPoses = new RestPose[_transformTracks.Length];
        for (int i = 0; i < _transformTracks.Length; i++)
        {
            Transform? target = AnimationPath.Resolve(root, _transformTracks[i].Path);
            _transformTargets[i] = target;
            _restPoses[i] = target is null ? RestPose.Identity : restOf(target);
        }

        _floatTracks = clip.FloatTracks.ToArray();
        _floatSetters = new Action<float>?[_floatTracks.Length];
        for (int i = 0; i < _floatTracks.Length; i++)
        {
            Transform? target = AnimationPath.Resolve(root, _floatTracks[i].Path);
            // Null when the path leads nowhere or the binder finds nothing to set; Apply then
            // skips the track.
            _floatSetters[i] = target is null ? null : _floatTracks[i].Binder(target.GameObject);
        }
    }

    public AnimationClip Clip { get; }

    public int Version { get; }

    /// <summary>Adds the live transforms this binding moves to <paramref name="targets"/>, each once.</summary>
    public void CollectTargets(List<Transform> targets, HashSet<Transform> seen)
    {
        for (int i = 0; i < _transformTargets.Length; i++)
        {
            Transform? t = _transformTargets[i];
            if (t is not null && !t.IsDestroyed && seen.Add(t)) targets.Add(t);
        }
    }

    /// <summary>Applies every bound track at a time inside the clip.</summary>
    public void Apply(float clipTime)
    {
        for (int i = 0; i < _transformTracks.Length; i++)
        {
            Transform? target = _transformTargets[i];
            if (target is not null && !target.IsDestroyed) _transformTracks[i].Apply(target, clipTime, _restPoses[i]);
        }

        for (int i = 0; i < _floatTracks.Length; i++)
        {
            _floatSetters[i]?.Invoke(_floatTracks[i].Evaluate(clipTime));
        }
    }
}
