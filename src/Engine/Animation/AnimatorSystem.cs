/*
 * Steps a runtime's registered animators on each after-update call, giving each one scaled or
 * unscaled delta time. State callbacks run while an animator advances and may register or
 * unregister others. Unregister therefore only empties a slot, and the pass compacts the list once
 * its loop is done.
 */
using Engine.Core;

namespace Engine.Animation;

/// <summary>Advances every enabled animator of a runtime once per frame, after Update and before LateUpdate.</summary>
internal sealed class AnimatorSystem : IRuntimeSystem
{
    private readonly List<Animator?> _animators = new();
    private bool _hasHoles;

    /// <summary>The runtime's animator system, added on first use.</summary>
    public static AnimatorSystem Of(EngineRuntime runtime)
    {
        AnimatorSystem? system = runtime.GetService<AnimatorSystem>();
        if (system is null)
        {
            system = new AnimatorSystem();
            runtime.AddSystem(system);
        }

        return system;
    }

    /// <summary>
    /// Counts emptied slots too until the next pass compacts them: three registered and one removed
    /// still gives 3.
    /// </summary>
    public int Count => _animators.Count;

    public void Register(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    public void Unregister(Animator animator)
    {
        int i = _animators.IndexOf(animator);
        if (i < 0) return;
        _animators[i] = null;
        _hasHoles = true;
    }

    int IRuntimeSystem.Order => SystemOrder.Animation;

    public void OnAfterUpdate(EngineRuntime runtime)
    {
        float scaled = runtime.Time.DeltaTime;
        float unscaled = runtime.Time.UnscaledDeltaTime;
        // Fixed before the loop, so an animator registered during the pass lands beyond it and
        // first advances on the next pass.
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            Animator? a = _animators[i];
            if (a is null || !a.IsActiveAndEnabled) continue;
            a.Advance(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled);
        }

        if (_hasHoles)
        {
            _animators.RemoveAll(static a => a is null);
            _hasHoles = false;
        }
    }
}
