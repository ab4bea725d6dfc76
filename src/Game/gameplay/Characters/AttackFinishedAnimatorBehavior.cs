using Engine.Animation;
using Game.Controllers;

/// <summary>
/// On a character's attack states: reports how far the attack has played (0 on entering, the normalised time
/// while in the state, 1 on leaving) to the character's level.
/// </summary>
public class AttackFinishedAnimatorBehavior : AnimatorStateBehaviour
{
    private HostileNPC? hostileNpc;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        hostileNpc = animator.GetComponent<HostileNPC>();
        hostileNpc?.ReportAttackProgress(0f);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        hostileNpc ??= animator.GetComponent<HostileNPC>();
        hostileNpc?.ReportAttackProgress(stateInfo.NormalizedTime);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        hostileNpc?.ReportAttackProgress(1f);
        hostileNpc = null;
    }
}
