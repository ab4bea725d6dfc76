using Core.Services;
using Engine.Haptics;
using Engine.Injection;
using Engine.Physics.Components;
using Engine.Scenes;
using Game.Dravemont;

namespace Game.Weapon;

/// <summary>
/// The root of every weapon skin: where the hand and trail skins sit on it, and what its contacts do: a haptic,
/// and a hit with a force drawn from the contact's impulse on whatever it struck.
/// </summary>
public class WeaponController : Behaviour, ICollisionEnterHandler
{
    /// <summary>Where a hand skin sits on this weapon.</summary>
    public Transform? handSpawnPointTransform;

    /// <summary>Where a trail skin sits on this weapon.</summary>
    public Transform? trailSpawnPointTransform;

    /// <summary>The weakest hit this weapon deals.</summary>
    public float minForce = 10f;

    /// <summary>The strongest hit this weapon deals.</summary>
    public float maxForce = 40f;

    private IHapticService? hapticController;
    private Rigidbody? body;

    /// <summary>Where a hand skin sits on this weapon.</summary>
    public Transform? HandPoint => handSpawnPointTransform;

    /// <summary>Where a trail skin sits on this weapon.</summary>
    public Transform? TrailPoint => trailSpawnPointTransform;

    [Inject]
    public void Construct(IHapticService hapticController) => this.hapticController = hapticController;

    void ICollisionEnterHandler.OnCollisionEnter(in Collision collision)
    {
        float magnitude = ImpulseOf(collision);
        // The report's own step is never 0: a paused world does not step and reports nothing.
        float step = collision.StepDeltaTime;
        IHit? hit = collision.GameObject.GetComponent<IHit>();
        hapticController?.Trigger(hit?.GetHapticTypes() ?? HapticPattern.None);
        hit?.Hit(collision.FirstContact.Point, Math.Clamp(magnitude / step, minForce, maxForce));
    }

    /// <summary>
    /// The contact's impulse. The swung blade is kinematic, and so is a live character's body: such a pair is
    /// reported but never solved, so its impulse is taken as the blade's momentum against the struck body.
    /// </summary>
    private float ImpulseOf(in Collision collision)
    {
        if (!collision.IsKinematicPair) return collision.Impulse.Length();
        body ??= GetComponent<Rigidbody>();
        return collision.RelativeVelocity.Length() * (body?.Mass ?? 1f);
    }
}
