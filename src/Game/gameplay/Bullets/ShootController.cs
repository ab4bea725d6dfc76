using System.Numerics;
using Core.Services;
using Engine.Diagnostics;
using Engine.Haptics;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Physics;
using Engine.Physics.Components;
using Engine.Scenes;
using Engine.Signals;
using Engine.Tweening;
using Game.Dravemont;
using Game.Weapon;
using Signals;

namespace Game.Controllers;

/// <summary>
/// The level's bullet manager: a pool of bullets per template, flown at the camera, slowing time while one is
/// close in front of it, sent back to their shooters when struck, exploding with area hits and chain reactions,
/// and killing the player when one reaches the player's body.
/// </summary>
public class ShootController : Behaviour
{
    /// <summary>Where bullet templates are found, followed by their name.</summary>
    public const string BulletsFolder = "Game/Bullets/";

    /// <summary>Least depth in front of the camera at which a bullet holds slow motion.</summary>
    public const float SlowMotionMinDepth = 0.1f;

    /// <summary>Explosion effects, reused while idle.</summary>
    public ParticleSystem[] explosionParticle = [];

    private readonly List<Bullet> bullets = new();
    private readonly Dictionary<string, List<Bullet>> pools = new(StringComparer.Ordinal);
    private readonly Dictionary<Bullet, Action> flightEnds = new();
    private readonly Dictionary<Bullet, Action> returnEnds = new();
    private readonly List<Collider[]> overlapBuffers = new();
    private readonly List<Vector3> positions = new();
    private CameraController? cameraController;
    private TimeScaleController? timeScaleController;
    private SignalBus? signalBus;
    private IHapticService? hapticService;
    private Action<Bullet>? onPlayerHitBullet;
    private Action<Bullet>? onHitPlayer;
    private Action<Bullet>? onHitSomething;

    /// <summary>Every bullet made, in order.</summary>
    public IReadOnlyList<Bullet> Bullets => bullets;

    [Inject]
    public void Construct(CameraController cameraController, TimeScaleController timeScaleController,
        SignalBus signalBus, IHapticService hapticService)
    {
        this.cameraController = cameraController;
        this.timeScaleController = timeScaleController;
        this.signalBus = signalBus;
        this.hapticService = hapticService;
    }

    protected override void Update()
    {
        if (cameraController == null || timeScaleController == null) return;
        Transform camera = cameraController.Transform;
        Vector3 eye = camera.Position;
        Vector3 forward = camera.Forward;
        for (int i = 0; i < bullets.Count; i++)
        {
            Bullet bullet = bullets[i];
            if (!bullet.Active) continue;
            Vector3 position = bullet.Transform.Position;
            float distance = Vector3.Distance(position, eye);
            float depth = Vector3.Dot(position - eye, forward);
            if (!bullet.InSlowmoArea && depth > SlowMotionMinDepth && distance <= bullet.DistanceToStartSlowmo)
            {
                bullet.InSlowmoArea = true;
                timeScaleController.AddSlowMotionElement(bullet);
                Tween flight = Tweens.FindById(bullet.FlightId);
                flight.TimeScale = bullet.TimeScaleInSlowMotion;
            }
            else if (depth <= SlowMotionMinDepth && bullet.InSlowmoArea)
            {
                timeScaleController.RemoveSlowMotionElement(bullet);
                bullet.InSlowmoArea = false;
            }
        }
    }

    protected override void OnDestroy() => Dispose();

    /// <summary>
    /// Makes <paramref name="count"/> bullets of a template ready before play. A name with no template is an error
    /// of the level's content, reported here at load rather than at the first shot.
    /// </summary>
    public void Warm(string bulletName, int count)
    {
        if (Template(bulletName) == null)
        {
            throw new InvalidOperationException(
                $"No bullet template \"{BulletsFolder}{bulletName}\": a gunman of this level names a bullet that does not exist.");
        }

        List<Bullet> pool = PoolOf(bulletName);
        for (int made = pool.Count; made < count; made++)
        {
            Bullet? bullet = SpawnBullet(bulletName, Transform);
            bullet?.Deactivate();
        }
    }

    /// <summary>Fires a bullet from <paramref name="spawnPoint"/> at <paramref name="playerPoint"/>.</summary>
    public void Shoot(Transform spawnPoint, Vector3 playerPoint, Vector3 npcPoint, string bulletName)
    {
        Bullet? bullet = GetBullet(bulletName, spawnPoint);
        if (bullet == null) return;
        bullet.NpcPosition = npcPoint;
        bullet.Transform.TweenPosition(playerPoint, bullet.Speed).SetSpeedBased().SetEase(Ease.Linear)
            .SetUpdate(TweenUpdate.Fixed).SetId(bullet.FlightId).OnComplete(flightEnds[bullet]);
        Vector3 direction = (playerPoint - bullet.Transform.Position).Normalized();
        if (direction != Vector3.Zero)
        {
            bullet.Transform.TweenRotation(QuaternionMath.LookRotation(direction), 0.2f).SetEase(Ease.Linear)
                .SetUpdate(TweenUpdate.Fixed);
        }
    }

    /// <summary>An idle bullet of the template, placed at the spawn point and in flight; a new one when none is idle.</summary>
    public Bullet? GetBullet(string bulletName, Transform spawnPoint)
    {
        List<Bullet> pool = PoolOf(bulletName);
        for (int i = 0; i < pool.Count; i++)
        {
            Bullet bullet = pool[i];
            if (bullet.Active || bullet.IsDestroyed) continue;
            bullet.Transform.SetPositionAndRotation(spawnPoint.Position, spawnPoint.Rotation);
            bullet.Activate();
            return bullet;
        }

        Bullet? made = SpawnBullet(bulletName, spawnPoint);
        made?.Activate();
        return made;
    }

    /// <summary>Makes a bullet of the template at the spawn point, under the manager, and listens to it.</summary>
    public Bullet? SpawnBullet(string bulletName, Transform spawnPoint)
    {
        GameObject? template = Template(bulletName);
        if (template == null)
        {
            Log.Error($"{Name}: no bullet template \"{BulletsFolder}{bulletName}\"; the shot is dropped.");
            return null;
        }

        GameObject made = Runtime.Instantiate(template, spawnPoint.Position, spawnPoint.Rotation, Transform);
        Bullet? bullet = made.GetComponent<Bullet>();
        if (bullet == null)
        {
            Log.Error($"{Name}: the template \"{BulletsFolder}{bulletName}\" has no Bullet; the shot is dropped.");
            Runtime.Destroy(made);
            return null;
        }

        flightEnds[bullet] = () => OnFlightEnded(bullet);
        returnEnds[bullet] = () => OnHitSomething(bullet);
        Subscription(bullet);
        bullets.Add(bullet);
        PoolOf(bulletName).Add(bullet);
        return bullet;
    }

    /// <summary>Listens to a bullet's three events.</summary>
    public void Subscription(Bullet bullet)
    {
        onPlayerHitBullet ??= OnPlayerHitBullet;
        onHitPlayer ??= OnHitPlayer;
        onHitSomething ??= OnHitSomething;
        bullet.PlayerHit += onPlayerHitBullet;
        bullet.HitSomething += onHitSomething;
        bullet.HitPlayer += onHitPlayer;
    }

    /// <summary>Stops listening to a bullet.</summary>
    public void Unsubscription(Bullet bullet)
    {
        bullet.PlayerHit -= onPlayerHitBullet;
        bullet.HitSomething -= onHitSomething;
        bullet.HitPlayer -= onHitPlayer;
    }

    /// <summary>The weapon struck the bullet: it turns and flies back to where its shooter stood, then explodes.</summary>
    public void OnPlayerHitBullet(Bullet bullet)
    {
        if (!bullet.Active) return;
        bullet.Transform.KillTweens();
        Vector3 back = (bullet.NpcPosition - bullet.Transform.Position).Normalized();
        if (back != Vector3.Zero) bullet.Transform.Rotation = QuaternionMath.LookRotation(back);
        bullet.FlyAmongCharacters();
        bullet.Transform.TweenPosition(bullet.NpcPosition, bullet.SpeedMoveBack).SetSpeedBased().SetEase(Ease.Linear)
            .SetUpdate(TweenUpdate.Fixed).SetId(bullet.FlightId).OnComplete(returnEnds[bullet]);
        timeScaleController?.RemoveSlowMotionElement(bullet);
    }

    /// <summary>The bullet reached the player's body: the player dies once, however many bullets arrive.</summary>
    public void OnHitPlayer(Bullet bullet)
    {
        if (!bullet.Active) return;
        bullet.Deactivate();
        // Checked before leaving slow motion, so a second bullet in the same step cannot undo the pause.
        bool alreadyPaused = timeScaleController?.IsPaused ?? false;
        timeScaleController?.RemoveSlowMotionElement(bullet);
        if (alreadyPaused || timeScaleController == null) return;
        timeScaleController.SetPauseEnabled(true);
        signalBus?.Fire(new PlayerDeathSignal());
    }

    /// <summary>
    /// The bullet explodes: shake, effect, and every hit target within its radius is struck; bullets in range
    /// explode in turn. A bullet explodes once.
    /// </summary>
    public void OnHitSomething(Bullet bullet) => Explode(bullet, 0);

    /// <summary>Plays an idle explosion effect at <paramref name="position"/>; with all busy, none.</summary>
    public void ShowExplosionParticle(Vector3 position)
    {
        foreach (ParticleSystem effect in explosionParticle)
        {
            if (effect == null || effect.IsDestroyed || effect.IsPlaying) continue;
            effect.Transform.Position = position;
            effect.Play();
            return;
        }
    }

    /// <summary>Positions of the bullets in flight that were not struck.</summary>
    public IReadOnlyList<Vector3> GetPosition()
    {
        positions.Clear();
        foreach (Bullet bullet in bullets)
        {
            if (bullet.Active && !bullet.IsPlayerHit) positions.Add(bullet.Transform.Position);
        }

        return positions;
    }

    /// <summary>Stops listening to every bullet.</summary>
    public void Dispose()
    {
        foreach (Bullet bullet in bullets)
        {
            if (!bullet.IsDestroyed) Unsubscription(bullet);
        }
    }

    private void OnFlightEnded(Bullet bullet)
    {
        if (!bullet.Active) return;
        bullet.Deactivate();
        // It reached the camera without touching the player's body: it still must not hold time slowed.
        if (bullet.InSlowmoArea)
        {
            bullet.InSlowmoArea = false;
            timeScaleController?.RemoveSlowMotionElement(bullet);
        }
    }

    private void Explode(Bullet bullet, int depth)
    {
        if (!bullet.Active) return;
        bullet.Deactivate();
        hapticService?.Trigger(HapticPattern.MediumImpact);
        timeScaleController?.RemoveSlowMotionElement(bullet);
        cameraController?.Shake();
        Vector3 center = bullet.Transform.Position;
        ShowExplosionParticle(center);
        Collider[] found = BufferAt(depth);
        int count = PhysicsSystem.Get(Runtime).OverlapSphere(center, bullet.Radius, LayerCollisionMatrix.AllLayers, found);
        bullet.Transform.KillTweens();
        float power = bullet.ExplosionPower;
        for (int i = 0; i < count; i++)
        {
            Collider collider = found[i];
            found[i] = null!;
            if (collider.IsDestroyed) continue;
            IHit? hit = collider.GameObject.GetComponent<IHit>();
            if (hit is Bullet other)
            {
                Explode(other, depth + 1);
            }
            else hit?.Hit(center, power);
        }
    }

    private Collider[] BufferAt(int depth)
    {
        while (overlapBuffers.Count <= depth) overlapBuffers.Add(new Collider[128]);
        return overlapBuffers[depth];
    }

    private List<Bullet> PoolOf(string bulletName)
    {
        if (!pools.TryGetValue(bulletName, out List<Bullet>? pool))
        {
            pool = new List<Bullet>();
            pools.Add(bulletName, pool);
        }

        return pool;
    }

    private GameObject? Template(string bulletName) => Runtime.Resources.Load<GameObject>(BulletsFolder + bulletName);
}
