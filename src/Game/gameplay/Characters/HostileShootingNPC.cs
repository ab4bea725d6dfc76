using System.Numerics;
using Engine.Injection;
using Engine.Particles;
using Engine.Scenes;

namespace Game.Controllers;

/// <summary>A gunman: stands where it was placed, turns to the player and fires at the camera.</summary>
public class HostileShootingNPC : HostileNPC
{
    /// <summary>The animation event of the shooting clip at the shot.</summary>
    public const string ShotEventName = "ShootAnimationEvent";

    /// <summary>Least seconds of game time between two shots.</summary>
    public float delayBetweenShoot = 2f;

    /// <summary>Where bullets appear.</summary>
    public Transform? spawnBulletPoint;

    /// <summary>Name of the bullet template under "Game/Bullets/".</summary>
    public string bulletName = "Bullet";

    /// <summary>Muzzle flash; may be absent.</summary>
    public ParticleSystem? fireParticle;

    protected HostileShootingNpcBehaviour? hostileShootingNpcBehaviour;

    /// <summary>Raised at every shot.</summary>
    public event Action? OnShotPerformed;

    public float DelayBetweenShoot => delayBetweenShoot;

    public Transform SpawnBulletPoint => spawnBulletPoint ?? Transform;

    public string BulletName => bulletName;

    /// <summary>Game time of the last shot.</summary>
    public float LastShootTime { get; set; }

    /// <summary>While true the gunman cannot be killed.</summary>
    public bool IsImmortal { get; set; }

    [Inject]
    public void Construct(HostileShootingNpcBehaviour hostileShootingNpcBehaviour) =>
        this.hostileShootingNpcBehaviour = hostileShootingNpcBehaviour;

    protected override void RunBehaviour() => hostileShootingNpcBehaviour?.ProcessNpcBehaviour(this);

    public override void Kill(Vector3 hitPosition, bool shouldTriggerOnDeath)
    {
        if (IsImmortal) return;
        base.Kill(hitPosition, shouldTriggerOnDeath);
    }

    /// <summary>The shot of the shooting animation (its event calls this method by name).</summary>
    public void ShootAnimationEvent()
    {
        // A shot can still be in the animation's queue when the gunman dies; the dead do not fire.
        if (!IsAlive) return;
        OnShotPerformed?.Invoke();
        if (fireParticle != null) fireParticle.Play();
        hostileShootingNpcBehaviour?.ShootToPlayer(this);
    }
}
