namespace Engine.Tweening;

/// <summary>
/// Handle to a sequence: tweens, intervals and callbacks on one timeline that plays as a single tween. Fill it
/// right after creating it; it cannot change once it has started. Tweens put in it are driven by it alone.
/// </summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    private readonly SequenceCore? _core;
    private readonly int _version;

    internal Sequence(SequenceCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>No sequence.</summary>
    public static Sequence None => default;

    /// <summary>The sequence as a plain tween handle.</summary>
    public Tween AsTween => _core is null ? Tween.None : new Tween(_core, _version);

    public static implicit operator Tween(Sequence sequence) => sequence.AsTween;

    /// <summary>True until the sequence is killed or has completed.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration => Live?.Duration ?? 0f;

    private SequenceCore? Live => _core is { } core && core.Version == _version ? core : null;

    /// <summary>Adds a tween after everything placed so far.</summary>
    public Sequence Append<T>(T tween)
        where T : struct, ITweenHandle
    {
        Editable().Append(Adoptable(tween));
        return this;
    }

    /// <summary>Adds a tween at the start of the entry placed last, so both play together.</summary>
    public Sequence Join<T>(T tween)
        where T : struct, ITweenHandle
    {
        Editable().Join(Adoptable(tween));
        return this;
    }

    /// <summary>Adds a tween at <paramref name="atTime"/> seconds from the start.</summary>
    public Sequence Insert<T>(float atTime, T tween)
        where T : struct, ITweenHandle
    {
        Editable().Insert(TweenRunner.SafeDuration(atTime), Adoptable(tween));
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend<T>(T tween)
        where T : struct, ITweenHandle
    {
        Editable().Prepend(Adoptable(tween));
        return this;
    }

    /// <summary>Adds a wait after everything placed so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Editable().AppendInterval(TweenRunner.SafeDuration(seconds));
        return this;
    }

    /// <summary>Adds a wait at the start, moving everything else later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Editable().PrependInterval(TweenRunner.SafeDuration(seconds));
        return this;
    }

    /// <summary>Adds a callback after everything placed so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        SequenceCore core = Editable();
        core.InsertCallback(core.Duration, callback);
        return this;
    }

    /// <summary>Adds a callback at <paramref name="atTime"/> seconds from the start.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Editable().InsertCallback(TweenRunner.SafeDuration(atTime), callback);
        return this;
    }

    /// <summary>True while the sequence is active and not paused.</summary>
    public bool IsPlaying => AsTween.IsPlaying;

    /// <inheritdoc cref="Tween.Kill(bool)"/>
    public void Kill(bool complete = false) => AsTween.Kill(complete);

    /// <inheritdoc cref="Tween.Complete"/>
    public void Complete() => AsTween.Kill(true);

    /// <inheritdoc cref="Tween.Pause"/>
    public Sequence Pause()
    {
        AsTween.Pause();
        return this;
    }

    /// <inheritdoc cref="Tween.Play"/>
    public Sequence Play()
    {
        AsTween.Play();
        return this;
    }

    /// <inheritdoc cref="Tween.AwaitCompletion"/>
    public Task AwaitCompletion() => AsTween.AwaitCompletion();

    private SequenceCore Editable()
    {
        SequenceCore core = Live ?? throw new InvalidOperationException("The sequence is no longer running.");
        if (core.Started) throw new InvalidOperationException("A sequence cannot change once it has started playing.");
        if (core.Owner is not null) throw new InvalidOperationException("A sequence inside another sequence cannot change.");
        return core;
    }

    private TweenCore Adoptable<T>(T handle)
        where T : struct, ITweenHandle
    {
        SequenceCore sequence = _core!;
        TweenCore tween = handle.AsTween.Live ?? throw new ArgumentException("The tween is no longer running.", nameof(handle));
        if (ReferenceEquals(tween, sequence))
            throw new ArgumentException("A sequence cannot contain itself.", nameof(handle));
        if (tween.Owner is not null) throw new ArgumentException("The tween already belongs to a sequence.", nameof(handle));
        if (tween.Started || tween.DelayElapsed > 0f)
            throw new ArgumentException("Only a tween that has not started yet can go into a sequence.", nameof(handle));
        if (tween.IsEndless) throw new ArgumentException("A tween with endless loops cannot go into a sequence.", nameof(handle));
        if (tween.SpeedBased) throw new ArgumentException("A speed-based tween cannot go into a sequence.", nameof(handle));
        if (!ReferenceEquals(tween.Runner, sequence.Runner))
            throw new ArgumentException("The tween belongs to another runner.", nameof(handle));
        tween.Runner.NoteRemoved();
        return tween;
    }

    public bool Equals(Sequence other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);
}
