using System.Numerics;
using Engine.Physics;
using Engine.Physics.Components;

namespace Game.Hitboxes;

/// <summary>
/// The explosion-force pushes of hits and blasts. The game's forces are the forces of one 1/60 s physics step
/// on a one-kilogram body; a push gives any body the change of velocity that force gives such a body, so a blow
/// looks the same whatever a body weighs in kilograms and whatever the time scale (slow motion shortens the
/// physics step, and a pause makes it 0).
/// </summary>
public static class ExplosionPush
{
    /// <summary>The step the game's forces are measured over, in seconds.</summary>
    public const float ReferenceStep = 1f / 60f;

    /// <summary>
    /// Pushes <paramref name="body"/> away from <paramref name="center"/>, falling off to nothing at
    /// <paramref name="radius"/>; does nothing to a kinematic or missing body.
    /// </summary>
    public static void Apply(Rigidbody? body, float force, Vector3 center, float radius, float upwardsModifier)
    {
        if (body == null || body.IsDestroyed || body.IsKinematic) return;
        body.AddExplosionForce(force * ReferenceStep, center, radius, upwardsModifier, ForceMode.VelocityChange);
    }
}
