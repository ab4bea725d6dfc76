namespace Engine.Tweening;

/// <summary>
/// Handle to a running tween. It stays safe to use after the tween has ended: once the tween is killed or
/// completed the handle is stale, reports <see cref="IsActive"/> false and ignores every call, even when the
/// runner has reused the tween object for another tween. The default value is <see cref="None"/>.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    internal readonly TweenCore? Core;
    internal readonly int Version;

    internal Tween(TweenCore core)
        : this(core, core.Version)
    {
    }

    internal Tween(TweenCore core, int version)
    {
        Core = core;
        Version = version;
    }

    /// <summary>No tween.</summary>
    public static Tween None => default;

    Tween ITweenHandle.AsTween => this;

    /// <summary>The tween object while this handle is current.</summary>
    internal TweenCore? Live => Core is { } core && core.Version == Version ? core : null;

    /// <summary>True until the tween is killed or has completed.</summary>
    public bool IsActive => Live is not null;

    /// <summary>True while the tween is active and not paused.</summary>
    public bool IsPlaying => Live is { Paused: false };

    /// <summary>True while the tween is inside a sequence, which then controls it.</summary>
    public bool IsInSequence => Live?.Owner is not null;

    /// <summary>Seconds played since the delay, over all loops; 0 for a stale handle.</summary>
    public float Elapsed => Live is { } core ? (float)core.Elapsed : 0f;

    /// <summary>Length of one loop in seconds (the speed, for a speed-based tween that has not started); 0 for a stale handle.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => Live is { } core ? (core.Completed ? Math.Max(1, core.Loops) : core.LoopIndex) : 0;

    /// <summary>The tween's id (an int id comes back boxed), or null.</summary>
    public object? Id => Live?.Id.AsObject();

    /// <summary>The object the tween animates, or null.</summary>
    public object? Target => Live?.Target;

    /// <summary>Multiplies the time this tween advances by; 0 holds it. Can be changed while it runs.</summary>
    public float TimeScale
    {
        get => Live?.TimeScale ?? 0f;
        set
        {
            if (Live is { } core) core.TimeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
        }
    }

    /// <summary>Kills the tween; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } core) core.Runner.Kill(core, complete);
    }

    /// <summary>Jumps to the end (the end of the current loop when endless), completes, then dies.</summary>
    public void Complete() => Kill(true);

    /// <summary>Holds the tween where it is.</summary>
    public Tween Pause()
    {
        if (Live is { Owner: null } core) core.Paused = true;
        return this;
    }

    /// <summary>Resumes a paused tween.</summary>
    public Tween Play()
    {
        if (Live is { Owner: null } core) core.Paused = false;
        return this;
    }

    /// <summary>
    /// A task that completes when the tween completes and ends cancelled when it is killed first (or the handle
    /// is already stale). Without a synchronisation context the continuation runs inside the runner's update.
    /// </summary>
    public Task AwaitCompletion()
    {
        if (Live is not { } core)
        {
            var cancelled = new TaskCompletionSource();
            cancelled.SetCanceled();
            return cancelled.Task;
        }

        return core.GetCompletionTask();
    }

    /// <summary>Adds a completion callback after those already set.</summary>
    public void AddCompleteHandler(Action handler)
    {
        if (Live is { } core) core.CompleteCallback += handler;
    }

    /// <summary>Removes a completion callback added before.</summary>
    public void RemoveCompleteHandler(Action handler)
    {
        if (Live is { } core) core.CompleteCallback -= handler;
    }

    public bool Equals(Tween other) => ReferenceEquals(Core, other.Core) && Version == other.Version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Core, Version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
