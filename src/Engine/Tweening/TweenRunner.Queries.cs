namespace Engine.Tweening;

public sealed partial class TweenRunner
{
    /// <summary>Kills every running tween with this id; with <paramref name="complete"/> each first jumps to its end. Returns how many.</summary>
    public int Kill(string id, bool complete = false) => KillMatching(TweenId.Of(id), null, complete);

    /// <inheritdoc cref="Kill(string, bool)"/>
    public int Kill(int id, bool complete = false) => KillMatching(TweenId.Of(id), null, complete);

    /// <inheritdoc cref="Kill(string, bool)"/>
    public int Kill(object id, bool complete = false) => KillMatching(TweenId.Of(id), null, complete);

    /// <summary>Kills one tween; the same as <see cref="Tween.Kill(bool)"/>.</summary>
    public void Kill(Tween tween, bool complete = false) => tween.Kill(complete);

    /// <summary>Kills every running tween of <paramref name="target"/>; returns how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillMatching(TweenId.None, target, complete);
    }

    /// <summary>Kills every running tween whose id is <paramref name="idOrTarget"/> or whose target is it; returns how many.</summary>
    public int KillIdOrTarget(object idOrTarget, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        return KillMatching(TweenId.Of(idOrTarget), idOrTarget, complete, either: true);
    }

    /// <summary>Kills every running tween; with <paramref name="complete"/> each first jumps to its end.</summary>
    public int KillAll(bool complete = false)
    {
        _lockDepth++;
        int killed = 0;
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                TweenCore core = _tweens[i];
                if (!core.Alive || core.Owner is not null) continue;
                Kill(core, complete);
                killed++;
            }
        }
        finally
        {
            _lockDepth--;
            if (_lockDepth == 0) Compact();
        }

        return killed;
    }

    /// <summary>Completes (and so kills) every running tween with this id; returns how many.</summary>
    public int Complete(string id) => Kill(id, true);

    /// <inheritdoc cref="Complete(string)"/>
    public int Complete(int id) => Kill(id, true);

    /// <inheritdoc cref="Complete(string)"/>
    public int Complete(object id) => Kill(id, true);

    /// <summary>True while a tween with this id runs (paused ones included).</summary>
    public bool IsTweening(string id) => Find(TweenId.Of(id)).IsActive;

    /// <inheritdoc cref="IsTweening(string)"/>
    public bool IsTweening(int id) => Find(TweenId.Of(id)).IsActive;

    /// <inheritdoc cref="IsTweening(string)"/>
    public bool IsTweening(object id) => Find(TweenId.Of(id)).IsActive;

    /// <summary>True while a tween of <paramref name="target"/> runs.</summary>
    public bool IsTweeningTarget(object target)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            TweenCore core = _tweens[i];
            if (core.Alive && core.Owner is null && ReferenceEquals(core.Target, target)) return true;
        }

        return false;
    }

    /// <summary>The first running tween with this id, or <see cref="Tween.None"/>.</summary>
    public Tween FindById(string id) => Find(TweenId.Of(id));

    /// <inheritdoc cref="FindById(string)"/>
    public Tween FindById(int id) => Find(TweenId.Of(id));

    /// <inheritdoc cref="FindById(string)"/>
    public Tween FindById(object id) => Find(TweenId.Of(id));

    /// <summary>Adds every running tween with this id to <paramref name="results"/>; returns how many were added.</summary>
    public int FindAllById(string id, List<Tween> results) => FindAll(TweenId.Of(id), results);

    /// <inheritdoc cref="FindAllById(string, List{Tween})"/>
    public int FindAllById(int id, List<Tween> results) => FindAll(TweenId.Of(id), results);

    /// <inheritdoc cref="FindAllById(string, List{Tween})"/>
    public int FindAllById(object id, List<Tween> results) => FindAll(TweenId.Of(id), results);

    private Tween Find(in TweenId id)
    {
        if (id.IsNone) return Tween.None;
        for (int i = 0; i < _tweens.Count; i++)
        {
            TweenCore core = _tweens[i];
            if (core.Alive && core.Owner is null && core.Id.Matches(id)) return new Tween(core);
        }

        return Tween.None;
    }

    private int FindAll(in TweenId id, List<Tween> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (id.IsNone) return 0;
        int added = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            TweenCore core = _tweens[i];
            if (core.Alive && core.Owner is null && core.Id.Matches(id))
            {
                results.Add(new Tween(core));
                added++;
            }
        }

        return added;
    }

    private int KillMatching(TweenId id, object? target, bool complete, bool either = false)
    {
        if (id.IsNone && target is null) return 0;
        _lockDepth++;
        int killed = 0;
        try
        {
            // Only tweens that run now: any started by kill callbacks are left alone.
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                TweenCore core = _tweens[i];
                if (!core.Alive || core.Owner is not null) continue;
                bool matches = either
                    ? ReferenceEquals(core.Target, target) || core.Id.Matches(id)
                    : target is not null ? ReferenceEquals(core.Target, target) : core.Id.Matches(id);
                if (!matches) continue;
                Kill(core, complete);
                killed++;
            }
        }
        finally
        {
            _lockDepth--;
            if (_lockDepth == 0) Compact();
        }

        return killed;
    }
}
