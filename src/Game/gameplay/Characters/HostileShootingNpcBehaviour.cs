using System.Numerics;
using Engine.Animation;
using Engine.Injection;
using Engine.Signals;
using Signals;

namespace Game.Controllers;

/// <summary>
/// The level's shared behaviour of gunmen: each live gunman stands its ground, turns to the player and, when its
/// cooldown has passed, plays its shot; the shot's animation event asks the bullet manager to fire at the camera.
/// </summary>
public class HostileShootingNpcBehaviour : IInitializable, IDisposable
{
    private static readonly int ShootAttack = Animator.StringToHash("ShootAttack");

    private readonly PlayerController playerController;
    private readonly ShootController shootController;
    private readonly CameraController cameraController;
    private readonly SignalBus signalBus;
    private readonly Action proceedPlayerReviveSignal;
    private bool ignoreCooldown;

    public HostileShootingNpcBehaviour(PlayerController playerController, ShootController shootController,
        CameraController cameraController, SignalBus signalBus)
    {
        this.playerController = playerController;
        this.shootController = shootController;
        this.cameraController = cameraController;
        this.signalBus = signalBus;
        proceedPlayerReviveSignal = ProceedPlayerReviveSignal;
    }

    /// <summary>True until the first gunman after a revive has fired.</summary>
    public bool IgnoreCooldown => ignoreCooldown;

    public void Initialize() => signalBus.Subscribe<RevivePlayerSignal>(proceedPlayerReviveSignal);

    public void Dispose() => signalBus.TryUnsubscribe<RevivePlayerSignal>(proceedPlayerReviveSignal);

    /// <summary>One frame of a live, initialised gunman.</summary>
    public void ProcessNpcBehaviour(HostileShootingNPC npc)
    {
        NpcBehaviourData data = npc.BehaviourData;
        float dt = npc.GameObject.Runtime.Time.DeltaTime;
        if (data.idleDurationOnActivation > 0f)
        {
            data.idleDurationOnActivation -= dt;
            return;
        }

        // Stays grounded where it stands.
        if (npc.CharacterController is { IsActiveAndEnabled: true } controller) controller.SimpleMove(Vector3.Zero);
        HostileNpcBehaviour.LookAtFlat(npc, playerController.Position);
        if (!data.isAllowedToShoot) return;
        float now = (float)npc.GameObject.Runtime.Time.Time;
        if (now - npc.LastShootTime > npc.DelayBetweenShoot || ignoreCooldown)
        {
            ignoreCooldown = false;
            npc.LastShootTime = now;
            npc.Animator?.SetTrigger(ShootAttack);
        }
    }

    /// <summary>Fires the gunman's bullet at the camera.</summary>
    public void ShootToPlayer(HostileShootingNPC npc) =>
        shootController.Shoot(npc.SpawnBulletPoint, cameraController.Transform.Position, npc.KillCamTransform.Position,
            npc.BulletName);

    private void ProceedPlayerReviveSignal() => ignoreCooldown = true;
}
