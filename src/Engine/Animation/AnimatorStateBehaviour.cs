namespace Engine.Animation;

/// <summary>
/// Code attached to a controller state. Each animator gets its own instance; the callbacks run on the
/// main thread while the animator advances.
/// </summary>
public abstract class AnimatorStateBehaviour
{
    /// <summary>The state was entered (called on the first advance in it).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
    }

    /// <summary>Once per advance while in the state, after its clip was sampled and its events fired.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
    }

    /// <summary>The state is being left for another one (not called when the animator is disabled).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
    }
}
