using System.Numerics;
using Engine.Haptics;
using Engine.Physics.Components;
using Engine.Scenes;
using Engine.Tweening;
using Game.Controllers;
using Game.Dravemont;
using Game.Models;

namespace Game.Weapon;

/// <summary>
/// A pooled bullet: flown at the camera by the bullet manager, sent back to its shooter when the weapon strikes
/// it, exploding when it meets something, and killing the player when it reaches the player's body.
/// </summary>
public class Bullet : Behaviour, IHit, ISlowMotionInitiator, ICollisionEnterHandler
{
    /// <summary>Name under which the pool finds this bullet.</summary>
    public string bulletName = BulletModels.Bullet;

    /// <summary>Force passed to everything struck by the explosion.</summary>
    public float explosionPower = 20f;

    /// <summary>Explosion radius.</summary>
    public float radius = 2.5f;

    /// <summary>Distance to the camera at which the bullet starts slow motion.</summary>
    public float distanceToStartSlowmo = 5f;

    /// <summary>Flight speed toward the camera, units per second.</summary>
    public float speed = 6f;

    /// <summary>Time scale of the flight once the bullet has started slow motion.</summary>
    public float timeScaleInSlowMotion = 1f;

    /// <summary>Flight speed back to the shooter, units per second.</summary>
    public float speedMoveBack = 14f;

    /// <summary>Switched off when the bullet is spent.</summary>
    public Collider? collider;

    /// <summary>Played when the weapon strikes the bullet.</summary>
    public HapticPattern hapticTypes = HapticPattern.HeavyImpact;

    private Rigidbody? rg;
    private bool active;
    private bool isPlayerHit;
    private int outgoingLayer = -1;

    /// <summary>Sends the bullet on the layer of its way back, where it meets the characters.</summary>
    public void FlyAmongCharacters() => GameObject.Layer = GameLayers.BulletBackLayer(GameObject.Runtime);

    /// <summary>The shooter's ragdoll root at the shot: where a struck bullet flies back to.</summary>
    public Vector3 NpcPosition;

    /// <summary>Raised when the weapon strikes the bullet.</summary>
    public event Action<Bullet>? PlayerHit;

    /// <summary>Raised when the bullet meets something that is neither the weapon nor the player.</summary>
    public event Action<Bullet>? HitSomething;

    /// <summary>Raised when the bullet reaches the player's body.</summary>
    public event Action<Bullet>? HitPlayer;

    public bool Active
    {
        get => active;
        internal set => active = value;
    }

    public bool IsPlayerHit => isPlayerHit;

    public string BulletName => bulletName;

    public float ExplosionPower => explosionPower;

    public float Radius => radius;

    public float Speed => speed;

    public float SpeedMoveBack => speedMoveBack;

    public float TimeScaleInSlowMotion => timeScaleInSlowMotion;

    public float DistanceToStartSlowmo => distanceToStartSlowmo;

    /// <summary>The bullet has joined slow motion.</summary>
    public bool InSlowmoArea { get; set; }

    public Vector3 LookAtPosition => Transform.Position;

    /// <summary>The id of the bullet's flight tweens.</summary>
    public int FlightId => GameObject.InstanceId;

    protected override void Awake()
    {
        rg = GetComponent<Rigidbody>();
        collider ??= GetComponent<Collider>();
        outgoingLayer = GameObject.Layer;
    }

    protected override void OnEnable()
    {
        // Walls and floors are level geometry, which a kinematic body does not hear unless it asks.
        if (rg?.Body is { } body) body.ReportsStaticContacts = true;
    }

    protected override void OnDestroy() => Transform.KillTweens();

    public void Hit(Vector3 hitPosition, float force)
    {
        isPlayerHit = true;
        PlayerHit?.Invoke(this);
    }

    public HapticPattern GetHapticTypes() => hapticTypes;

    /// <summary>Ready to fly: no tweens, not struck, still, shown and colliding.</summary>
    public void Reset()
    {
        Transform.KillTweens();
        isPlayerHit = false;
        if (outgoingLayer >= 0) GameObject.Layer = outgoingLayer;
        if (rg != null) rg.Velocity = Vector3.Zero;
        GameObject.SetActive(true);
        if (collider != null) collider.Enabled = true;
        InSlowmoArea = false;
    }

    /// <summary>Spent: not colliding, not in flight, hidden.</summary>
    public void Deactivate()
    {
        if (collider != null) collider.Enabled = false;
        active = false;
        GameObject.SetActive(false);
    }

    /// <summary>Reset and marked in flight.</summary>
    public void Activate()
    {
        Reset();
        active = true;
    }

    void ICollisionEnterHandler.OnCollisionEnter(in Collision collision)
    {
        if (!active) return;
        GameObject other = collision.GameObject;
        if (other.CompareTag(GameLayers.PlayerWeaponTag) || other.CompareTag(GameLayers.BazookaTag) ||
            other.CompareTag(GameLayers.GlassTag))
        {
            return;
        }

        if (other.CompareTag(GameLayers.PlayerCharacterTag)) HitPlayer?.Invoke(this);
        else HitSomething?.Invoke(this);
    }
}
