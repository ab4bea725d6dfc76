using System.Numerics;
using Engine.Animation;
using Engine.Injection;
using Engine.Particles;
using Engine.Physics.Components;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Signals;
using Engine.Tweening;
using Game.Hitboxes;
using Game.Movement.Triggers;
using Game.Visual;
using Signals;

namespace Game.Controllers;

/// <summary>
/// Base of every hostile character of a level: a route-stop trigger, a kill-camera target and a slow-motion
/// initiator. The first accepted hit on one of its hitboxes kills it: ragdoll, blood, flying gear, the trigger's
/// report, the elimination signal, a grey-out and, after a while, a dissolve and removal. What a live character
/// does each frame lives in its level's shared behaviour.
/// </summary>
public class HostileNPC : TriggerableContainer, ITriggerable, IKillCamTrigger, ISlowMotionInitiator
{
    /// <summary>Seconds of the removal's dissolve, at the end of <see cref="afterDeathStaySeconds"/>.</summary>
    public const float DissolveSeconds = 1f;

    /// <summary>Run speed, units per second.</summary>
    public float moveSpeed = 2f;

    /// <summary>Seconds of scaled time from death to removal; the last second is the dissolve.</summary>
    public float afterDeathStaySeconds = 5f;

    /// <summary>The character's animator.</summary>
    public Animator? ragdollAnimator;

    /// <summary>The body parts that can be struck.</summary>
    public RagdollHitbox[] hitboxes = [];

    /// <summary>Loose pieces thrown off at death.</summary>
    public AttachableGear[] gear = [];

    /// <summary>The ragdoll's root: kill-camera target and slow-motion look-at point.</summary>
    public Transform? ragdollRootTransform;

    /// <summary>Distance to the player at which the character starts slow motion.</summary>
    public float distanceToStartSlowmo = 5f;

    /// <summary>Greyed out at death.</summary>
    public Renderer[] renderers = [];

    /// <summary>Seconds of the grey-out.</summary>
    public float timeToGray = 1f;

    /// <summary>Per-character behaviour state.</summary>
    public NpcBehaviourData behaviourData = new();

    /// <summary>Played at the hit position at death; may be absent.</summary>
    public ParticleSystem? bloodParticleSystem;

    protected HostileNpcBehaviour? hostileNpcBehaviour;
    protected CameraController? cameraController;
    protected SignalBus? signalBus;

    private static readonly int GrayscaleProgress = ShaderProperty.ToId("_GrayscaleProgress");
    private float currentDestroyAfterDeathTimer = float.MaxValue;
    private string? grayTweenId;
    private Renderer? watchedRenderer;
    private bool removalScheduled;

    /// <inheritdoc />
    public event Action<ITriggerable>? OnTriggered;

    public override ITriggerable Triggerable => this;

    /// <summary>True from the reset before the first frame until death.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// True once dead. A character killed before its stop began it (a blast reaching it early) counts as
    /// resolved too, so its stop does not wait for it.
    /// </summary>
    public bool IsTriggered => !IsAlive;

    public ETriggerType Type => ETriggerType.Hostile;

    /// <summary>The character has joined slow motion.</summary>
    public bool InSlowmoArea { get; set; }

    /// <summary>The character controller on the same object.</summary>
    public CharacterController? CharacterController { get; private set; }

    public Transform KillCamTransform => ragdollRootTransform ?? Transform;

    public Vector3 LookAtPosition => KillCamTransform.Position;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public Animator? Animator => ragdollAnimator;

    public NpcBehaviourData BehaviourData => behaviourData;

    public float MoveSpeed => moveSpeed;

    public float DistanceToStartSlowmo => distanceToStartSlowmo;

    /// <summary>Seconds left before removal (the largest float until the character is initialised or killed).</summary>
    public float DestroyAfterDeathTimer => currentDestroyAfterDeathTimer;

    /// <summary>The tween id of the grey-out.</summary>
    public string GrayTweenId => grayTweenId ??= $"NPC_GRAY_PROGRESS_{GameObject.InstanceId}";

    [Inject]
    public void Construct(HostileNpcBehaviour hostileNpcBehaviour, CameraController cameraController, SignalBus signalBus)
    {
        this.hostileNpcBehaviour = hostileNpcBehaviour;
        this.cameraController = cameraController;
        this.signalBus = signalBus;
    }

    protected override void Awake()
    {
        // The template's record is shared by every copy made from it; each character keeps its own.
        behaviourData = behaviourData.Clone();
        VirtualAwake();
        // Before anything can initialise it, so a character made and initialised in one frame keeps that.
        Reset();
    }

    protected override void Update()
    {
        if (IsInitialized && IsAlive) RunBehaviour();
        DestroyDeadIfNecessary();
    }

    protected override void OnDisable()
    {
        Tweens.Kill(GrayTweenId);
        ResetGrayProgress();
    }

    protected override void OnDestroy() => VirtualDestroy();

    /// <summary>Takes the controller, listens to every hitbox and clears the grey-out.</summary>
    public virtual void VirtualAwake()
    {
        CharacterController = GetComponent<CharacterController>();
        foreach (RagdollHitbox hitbox in hitboxes)
        {
            if (hitbox != null) hitbox.OnHit += ProcessHit;
        }

        ResetGrayProgress();
        watchedRenderer = renderers.Length > 0 ? renderers[0] : null;
        if (watchedRenderer != null) watchedRenderer.BecameInvisible += OnRendererInvisible;
    }

    /// <summary>Stops listening and ends the character's tweens.</summary>
    public virtual void VirtualDestroy()
    {
        foreach (RagdollHitbox hitbox in hitboxes)
        {
            if (hitbox != null) hitbox.OnHit -= ProcessHit;
        }

        if (watchedRenderer != null) watchedRenderer.BecameInvisible -= OnRendererInvisible;
        Tweens.Kill(GrayTweenId);
        Tweens.KillTarget(GameObject);
        Tweens.KillTarget(this);
    }

    /// <summary>Waiting: alive, not initialised, body animated and out of the weapon's reach.</summary>
    public void Reset()
    {
        IsAlive = true;
        IsInitialized = false;
        if (CharacterController != null) CharacterController.Enabled = true;
        InSlowmoArea = false;
        foreach (RagdollHitbox hitbox in hitboxes)
        {
            if (hitbox != null) hitbox.SetRagdollEnabled(false);
        }

        foreach (AttachableGear piece in gear)
        {
            if (piece != null) piece.Reset();
        }

        if (ragdollAnimator != null) ragdollAnimator.Enabled = true;
    }

    /// <summary>
    /// Starts the character, once. A character already dead (struck by a blast before its stop began) reports
    /// itself resolved at once, so its stop does not wait for it.
    /// </summary>
    public virtual void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        if (!IsAlive)
        {
            OnTriggered?.Invoke(this);
            return;
        }

        currentDestroyAfterDeathTimer = afterDeathStaySeconds;
        foreach (RagdollHitbox hitbox in hitboxes)
        {
            if (hitbox != null) hitbox.SetRagdollCollisionsActive(true);
        }

        foreach (AttachableGear piece in gear)
        {
            if (piece != null) piece.Reset();
        }

        signalBus?.TryFire(new NpcInitializedSignal { Npc = this });
    }

    /// <summary>What the live character does this frame: the melee behaviour.</summary>
    protected virtual void RunBehaviour() => hostileNpcBehaviour?.ProcessNpcBehaviour(this);

    /// <summary>The attack animation has played to <paramref name="progress"/>; the level's behaviour hears it.</summary>
    public void ReportAttackProgress(float progress) => hostileNpcBehaviour?.ReportAttackProgress(this, progress);

    /// <summary>A hitbox accepted a hit.</summary>
    public virtual void ProcessHit(Vector3 position) => Kill(position, true);

    /// <summary>Kills the character; <paramref name="shouldTriggerOnDeath"/> resolves its route trigger.</summary>
    public virtual void Kill(Vector3 hitPosition, bool shouldTriggerOnDeath)
    {
        if (!IsAlive) return;
        IsAlive = false;
        if (ragdollAnimator != null) ragdollAnimator.Enabled = false;
        foreach (RagdollHitbox hitbox in hitboxes)
        {
            if (hitbox != null) hitbox.SetRagdollEnabled(true);
        }

        if (CharacterController != null) CharacterController.Enabled = false;
        if (bloodParticleSystem != null)
        {
            bloodParticleSystem.Transform.Position = hitPosition;
            bloodParticleSystem.Play();
        }

        Vector3 center = KillCamTransform.Position;
        foreach (AttachableGear piece in gear)
        {
            if (piece != null && piece.GameObject.IsAlive()) piece.Activate(center);
        }

        hostileNpcBehaviour?.KillNpcBehaviour(this);
        // Killed before its stop began it, it is removed like any other body.
        if (currentDestroyAfterDeathTimer == float.MaxValue) currentDestroyAfterDeathTimer = afterDeathStaySeconds;
        if (shouldTriggerOnDeath) OnTriggered?.Invoke(this);
        signalBus?.TryFire(new NpcEliminatedSignal { NPC = this });
        ChangeColorToGray();
    }

    /// <summary>Greys every material of every renderer out over <see cref="timeToGray"/>.</summary>
    public void ChangeColorToGray()
    {
        Tweens.Kill(GrayTweenId);
        Tweens.To(this, static _ => 0f, static (npc, v) => npc.SetGray(v), 1f, timeToGray)
            .SetEase(Ease.Linear).SetUpdate(TweenUpdate.Scaled).SetId(GrayTweenId);
    }

    /// <summary>Puts the first material of every renderer back to full colour.</summary>
    public void ResetGrayProgress()
    {
        foreach (Renderer renderer in renderers)
        {
            // Shared materials are never greyed here; only a renderer's own copies need resetting.
            if (renderer == null || renderer.IsDestroyed || !renderer.HasInstancedMaterials) continue;
            Material?[] materials = renderer.SharedMaterials;
            if (materials.Length > 0) materials[0]?.SetFloat(GrayscaleProgress, 0f);
        }
    }

    /// <summary>Counts a dead character down to its dissolve and removal.</summary>
    public void DestroyDeadIfNecessary()
    {
        if (IsAlive || removalScheduled) return;
        if (!(currentDestroyAfterDeathTimer > DissolveSeconds) || currentDestroyAfterDeathTimer == float.MaxValue) return;
        currentDestroyAfterDeathTimer -= Time.DeltaTime;
        if (currentDestroyAfterDeathTimer > DissolveSeconds) return;
        removalScheduled = true;
        GetComponent<MeshDissolverVisual>()?.AnimateDisappearance();
        foreach (AttachableGear piece in gear)
        {
            if (piece != null && piece.GameObject.IsAlive()) Runtime.Destroy(piece.GameObject, DissolveSeconds);
        }

        Runtime.Destroy(GameObject, DissolveSeconds);
    }

    private void SetGray(float value)
    {
        foreach (Renderer renderer in renderers)
        {
            if (renderer == null || renderer.IsDestroyed) continue;
            Material?[] materials = renderer.Materials;
            for (int i = 0; i < materials.Length; i++) materials[i]?.SetFloat(GrayscaleProgress, value);
        }
    }

    private void OnRendererInvisible(Renderer renderer)
    {
        // A dead body nobody sees is switched off (and stops counting down).
        if (!IsAlive && !IsDestroyed && GameObject.ActiveSelf) GameObject.SetActive(false);
    }
}
