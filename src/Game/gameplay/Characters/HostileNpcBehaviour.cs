using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Signals;
using Signals;

namespace Game.Controllers;

/// <summary>
/// The level's shared behaviour of melee runners: each live character runs at the player, stops within reach,
/// strikes, and joins slow motion when it comes close; the blow kills the player at a set point of the attack.
/// </summary>
public class HostileNpcBehaviour : IInitializable, IDisposable
{
    /// <summary>Distance from the player within which a runner stops and strikes.</summary>
    public const float ENEMY_MELEE_ATTACK_APPROACH_DISTANCE = 2.0f;

    private static readonly int IsRunning = Animator.StringToHash("IsRunning");
    private static readonly int PerformAttack = Animator.StringToHash("PerformAttack");
    private static readonly int AttackActionType = Animator.StringToHash("AttackActionType");

    private readonly PlayerController playerController;
    private readonly TimeScaleController timeScaleController;
    private readonly SignalBus signalBus;
    private readonly IRandomSource random;
    private readonly Action<HostileNPC, float> processOnAttackAnimationProgressed;
    private bool subscribed;

    public HostileNpcBehaviour(PlayerController playerController, TimeScaleController timeScaleController,
        SignalBus signalBus, [Inject(Optional = true)] IRandomSource? random = null)
    {
        this.playerController = playerController;
        this.timeScaleController = timeScaleController;
        this.signalBus = signalBus;
        this.random = random ?? EngineRuntime.Current?.GetService<IRandomSource>() ?? SeededRandom.CreateUnseeded();
        processOnAttackAnimationProgressed = ProcessOnAttackAnimationProgressed;
    }

    /// <summary>
    /// Raised by this level's characters as their attack animations play (progress 0 on entering, the
    /// normalised time while in the state, 1 on leaving). It lives with the level, so a report from a
    /// character of another level, or after the level is gone, reaches nobody.
    /// </summary>
    public event Action<HostileNPC, float>? OnAttackAnimationProgressed;

    public void Initialize()
    {
        if (subscribed) return;
        OnAttackAnimationProgressed += processOnAttackAnimationProgressed;
        subscribed = true;
    }

    public void Dispose()
    {
        OnAttackAnimationProgressed -= processOnAttackAnimationProgressed;
        subscribed = false;
    }

    /// <summary>Passes an attack animation's progress to the listeners; nothing happens without one.</summary>
    public void ReportAttackProgress(HostileNPC npc, float progress) => OnAttackAnimationProgressed?.Invoke(npc, progress);

    /// <summary>One frame of a live, initialised runner.</summary>
    public virtual void ProcessNpcBehaviour(HostileNPC npc)
    {
        NpcBehaviourData data = npc.BehaviourData;
        if (data.idleDurationOnActivation > 0f)
        {
            data.idleDurationOnActivation -= npc.GameObject.Runtime.Time.DeltaTime;
            return;
        }

        Vector3 player = playerController.Position;
        float distance = Vector3.Distance(npc.Position, player);
        if (distance > ENEMY_MELEE_ATTACK_APPROACH_DISTANCE)
        {
            MoveNpcToPlayer(npc);
        }
        else
        {
            Animator? animator = npc.Animator;
            if (data.isMoving)
            {
                animator?.SetBool(IsRunning, false);
                data.isMoving = false;
            }

            LookAtFlat(npc, player);
            if (!data.isAttacking && playerController.IsAlive)
            {
                data.isAttacking = true;
                data.hasDealtDamage = false;
                animator?.SetInteger(AttackActionType, random.Range(1, 3));
                animator?.SetTrigger(PerformAttack);
            }
        }

        if (!npc.InSlowmoArea && Vector3.Distance(npc.Position, playerController.Position) <= npc.DistanceToStartSlowmo)
        {
            npc.InSlowmoArea = true;
            timeScaleController.AddSlowMotionElement(npc);
        }
    }

    /// <summary>Runs the character towards the player.</summary>
    public void MoveNpcToPlayer(HostileNPC npc)
    {
        NpcBehaviourData data = npc.BehaviourData;
        if (!data.isMoving) npc.Animator?.SetBool(IsRunning, true);
        Vector3 direction = (playerController.Position - npc.Position).Normalized();
        if (direction != Vector3.Zero) npc.Rotation = QuaternionMath.LookRotation(direction);
        Vector3 velocity = npc.Transform.Forward * npc.MoveSpeed;
        if (npc.CharacterController is { IsActiveAndEnabled: true } controller) controller.SimpleMove(velocity);
        else npc.Position += velocity * npc.GameObject.Runtime.Time.DeltaTime;
        data.isMoving = true;
    }

    /// <summary>Lands the blow at its point of the attack, once per attack, and ends the attack at its end.</summary>
    public void ProcessOnAttackAnimationProgressed(HostileNPC npc, float progress)
    {
        NpcBehaviourData data = npc.BehaviourData;
        if (playerController.IsAlive && data.isAttacking && !data.hasDealtDamage && progress >= data.meleeAttackDamagePoint)
        {
            data.hasDealtDamage = true;
            signalBus.Fire(new PlayerDeathSignal());
        }

        if (progress >= 1f && data.isAttacking) data.isAttacking = false;
    }

    /// <summary>Takes a character out of slow motion.</summary>
    public void KillNpcBehaviour(HostileNPC npc) => timeScaleController.RemoveSlowMotionElement(npc);

    /// <summary>Turns the character to face the player across the ground.</summary>
    internal static void LookAtFlat(HostileNPC npc, Vector3 target)
    {
        Vector3 position = npc.Position;
        Vector3 direction = new Vector3(target.X, position.Y, target.Z) - position;
        direction = direction.Normalized();
        if (direction != Vector3.Zero) npc.Rotation = QuaternionMath.LookRotation(direction);
    }
}
