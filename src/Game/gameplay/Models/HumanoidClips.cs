/*
 * Builds the character's animation clips from hand-set keys, so no animation assets are needed.
 * Each public method derives its key times from the clip length, creates an AnimationClip and
 * fills it through Rotate and Move, which add additive tracks for a named bone. A zero key
 * therefore means the rest pose: the one-shot clips start and end there, while the looping clips
 * end on the values they start with so that the loop shows no jump. HumanoidModel.CreateController
 * turns the clips into animator states. By the rig's convention, negative x swings a hanging limb
 * forward and positive x tips the spine forward.
 */
using System.Numerics;
using Engine.Animation;

namespace Game.Models;

/// <summary>
/// Procedural poses for <see cref="HumanoidBones"/> rigs: idle sway, run cycle, melee swings, shooting and a
/// hit reaction. Rotations are additive to the rig's rest pose; the weapon arm is the right one.
/// </summary>
public static class HumanoidClips
{
    /// <summary>Breathing sway, looping.</summary>
    public static AnimationClip Idle(string name = "Idle", float length = 2f)
    {
        // The sway peaks at the half-way key, then returns to the starting values by the end.
        float h = length / 2f;
        var clip = new AnimationClip(name, length, loop: true);
        Rotate(clip, HumanoidBones.Spine, (0f, new Vector3(0f, 0f, 0f)), (h, new Vector3(3f, 0f, 0f)), (length, Vector3.Zero));
        Rotate(clip, HumanoidBones.Head, (0f, new Vector3(0f, -3f, 0f)), (h, new Vector3(-2f, 3f, 0f)), (length, new Vector3(0f, -3f, 0f)));
        Rotate(clip, HumanoidBones.ArmL, (0f, new Vector3(0f, 0f, -4f)), (h, new Vector3(0f, 0f, -7f)), (length, new Vector3(0f, 0f, -4f)));
        Rotate(clip, HumanoidBones.ArmR, (0f, new Vector3(0f, 0f, 4f)), (h, new Vector3(0f, 0f, 7f)), (length, new Vector3(0f, 0f, 4f)));
        Move(clip, HumanoidBones.Hips, (0f, Vector3.Zero), (h, new Vector3(0f, -0.015f, 0f)), (length, Vector3.Zero));
        return clip;
    }

    /// <summary>A run cycle: legs and arms swing in opposition, the hips bob twice per cycle. Looping.</summary>
    public static AnimationClip Run(string name = "Run", float length = 0.6f)
    {
        // A quarter of the cycle, 0.15 s at the default length; the legs change direction every
        // two quarters.
        float q = length / 4f;
        var clip = new AnimationClip(name, length, loop: true);
        var legForward = new Vector3(-32f, 0f, 0f);
        var legBack = new Vector3(26f, 0f, 0f);
        // The legs use the same two poses half a cycle apart, so one is forward while the other is
        // back.
        Rotate(clip, HumanoidBones.LegL, (0f, legForward), (2 * q, legBack), (length, legForward));
        Rotate(clip, HumanoidBones.LegR, (0f, legBack), (2 * q, legForward), (length, legBack));
        // Knees bend most while the leg swings forward under the body.
        Rotate(clip, HumanoidBones.ShinL, (0f, new Vector3(10f, 0f, 0f)), (q, new Vector3(20f, 0f, 0f)), (2 * q, new Vector3(35f, 0f, 0f)), (3 * q, new Vector3(70f, 0f, 0f)), (length, new Vector3(10f, 0f, 0f)));
        // The left shin's keys shifted by half a cycle: the left knee peaks at 70 degrees at 3q
        // and the right one at q. Change both lines together or the gait limps.
        Rotate(clip, HumanoidBones.ShinR, (0f, new Vector3(35f, 0f, 0f)), (q, new Vector3(70f, 0f, 0f)), (2 * q, new Vector3(10f, 0f, 0f)), (3 * q, new Vector3(20f, 0f, 0f)), (length, new Vector3(35f, 0f, 0f)));
        // The left arm is back while the left leg is forward. The constant z of -8, or 8 on the
        // right, holds the arms clear of the body.
        Rotate(clip, HumanoidBones.ArmL, (0f, new Vector3(35f, 0f, -8f)), (2 * q, new Vector3(-35f, 0f, -8f)), (length, new Vector3(35f, 0f, -8f)));
        Rotate(clip, HumanoidBones.ArmR, (0f, new Vector3(-35f, 0f, 8f)), (2 * q, new Vector3(35f, 0f, 8f)), (length, new Vector3(-35f, 0f, 8f)));
        // Two equal keys hold the elbow bent for the whole cycle.
        Rotate(clip, HumanoidBones.ForearmL, (0f, new Vector3(-60f, 0f, 0f)), (length, new Vector3(-60f, 0f, 0f)));
        Rotate(clip, HumanoidBones.ForearmR, (0f, new Vector3(-60f, 0f, 0f)), (length, new Vector3(-60f, 0f, 0f)));
        Rotate(clip, HumanoidBones.Spine, (0f, new Vector3(12f, -6f, 0f)), (2 * q, new Vector3(12f, 6f, 0f)), (length, new Vector3(12f, -6f, 0f)));
        // The hips are highest at q and 3q, when the legs pass each other under the body, and
        // lowest when the stride is widest.
        Move(clip, HumanoidBones.Hips, (0f, Vector3.Zero), (q, new Vector3(0f, 0.06f, 0f)), (2 * q, Vector3.Zero), (3 * q, new Vector3(0f, 0.06f, 0f)), (length, Vector3.Zero));
        return clip;
    }

    /// <summary>
    /// A melee swing of the right arm that lands at <paramref name="impactTime"/> (a fraction of the clip):
    /// variant 1 comes down from overhead, variant 2 sweeps sideways. Not looping.
    /// </summary>
    public static AnimationClip MeleeAttack(string name = "Attack", float length = 1f, int variant = 1, float impactTime = 0.35f)
    {
        // The clamp leaves time for a wind-up before the blow and a recovery after it, so the keys
        // stay in order for a positive length. With the defaults the wind-up ends at 0.2275 s and
        // the blow lands at 0.35 s; an impactTime of 1 is treated as 0.9.
        float impact = Math.Clamp(impactTime, 0.1f, 0.9f) * length;
        float windUp = impact * 0.65f;
        var clip = new AnimationClip(name, length, loop: false);
        // Any variant other than 2 gives the overhead swing.
        if (variant == 2)
        {
            Rotate(clip, HumanoidBones.ArmR, (0f, Vector3.Zero), (windUp, new Vector3(-80f, -10f, 80f)), (impact, new Vector3(-85f, 0f, -30f)), (length, Vector3.Zero));
            Rotate(clip, HumanoidBones.Spine, (0f, Vector3.Zero), (windUp, new Vector3(0f, 35f, 0f)), (impact, new Vector3(8f, -35f, 0f)), (length, Vector3.Zero));
        }
        else
        {
            Rotate(clip, HumanoidBones.ArmR, (0f, Vector3.Zero), (windUp, new Vector3(-165f, 0f, 10f)), (impact, new Vector3(-50f, 0f, 5f)), (length, Vector3.Zero));
            Rotate(clip, HumanoidBones.Spine, (0f, Vector3.Zero), (windUp, new Vector3(-12f, 15f, 0f)), (impact, new Vector3(20f, -10f, 0f)), (length, Vector3.Zero));
        }

        Rotate(clip, HumanoidBones.ForearmR, (0f, Vector3.Zero), (windUp, new Vector3(-60f, 0f, 0f)), (impact, new Vector3(-10f, 0f, 0f)), (length, Vector3.Zero));
        Rotate(clip, HumanoidBones.ArmL, (0f, Vector3.Zero), (windUp, new Vector3(-30f, 0f, -20f)), (impact, new Vector3(20f, 0f, -10f)), (length, Vector3.Zero));
        // The legs have no wind-up key, so the step builds steadily from the start and is complete
        // at the impact.
        Rotate(clip, HumanoidBones.LegL, (0f, Vector3.Zero), (impact, new Vector3(-25f, 0f, 0f)), (length, Vector3.Zero));
        Rotate(clip, HumanoidBones.LegR, (0f, Vector3.Zero), (impact, new Vector3(15f, 0f, 0f)), (length, Vector3.Zero));
        return clip;
    }

    /// <summary>
    /// Raises both arms to aim, kicks back at <paramref name="shotTime"/> seconds and lowers them again;
    /// with <paramref name="shotEvent"/> the clip calls that function at the shot. Not looping.
    /// </summary>
    public static AnimationClip Shoot(string name = "Shoot", float length = 0.8f, string? shotEvent = null, float shotTime = 0.4f)
    {
        // The shot is kept inside the clip, and an early shot pulls the aim forward with it: a
        // shotTime of 0.1 also puts the aim at 0.1. With the defaults the keys fall at 0, 0.24,
        // 0.4, 0.45, 0.54 and 0.8 s.
        float shot = Math.Clamp(shotTime, 0f, length);
        float aim = Math.Min(shot, length * 0.3f);
        float recover = shot + (length - shot) * 0.35f;
        var clip = new AnimationClip(name, length, loop: false);
        var aimArm = new Vector3(-90f, 0f, 0f);
        var kick = new Vector3(-108f, 0f, 0f);
        Rotate(clip, HumanoidBones.ArmR, (0f, Vector3.Zero), (aim, aimArm), (shot, aimArm), (Math.Min(shot + 0.05f, length), kick), (recover, aimArm), (length, Vector3.Zero));
        Rotate(clip, HumanoidBones.ArmL, (0f, Vector3.Zero), (aim, new Vector3(-80f, 20f, 0f)), (shot, new Vector3(-80f, 20f, 0f)), (recover, new Vector3(-80f, 20f, 0f)), (length, Vector3.Zero));
        Rotate(clip, HumanoidBones.Spine, (0f, Vector3.Zero), (shot, Vector3.Zero), (Math.Min(shot + 0.05f, length), new Vector3(-6f, 0f, 0f)), (length, Vector3.Zero));
        // Uses the clamped time, so the event fires as the recoil begins.
        if (shotEvent is not null) clip.AddEvent(shot, shotEvent);
        return clip;
    }

    /// <summary>A flinch: the upper body snaps back and the arms fly up, then settle. Not looping.</summary>
    public static AnimationClip Hit(string name = "Hit", float length = 0.4f)
    {
        // The flinch peaks after a fifth of the clip, 0.08 s by default, and the other four fifths
        // are recovery.
        float snap = length * 0.2f;
        var clip = new AnimationClip(name, length, loop: false);
        Rotate(clip, HumanoidBones.Spine, (0f, Vector3.Zero), (snap, new Vector3(-22f, 0f, 5f)), (length, Vector3.Zero));
        Rotate(clip, HumanoidBones.Head, (0f, Vector3.Zero), (snap, new Vector3(-18f, 0f, 0f)), (length, Vector3.Zero));
        Rotate(clip, HumanoidBones.ArmL, (0f, Vector3.Zero), (snap, new Vector3(-40f, 0f, -35f)), (length, Vector3.Zero));
        Rotate(clip, HumanoidBones.ArmR, (0f, Vector3.Zero), (snap, new Vector3(-40f, 0f, 35f)), (length, Vector3.Zero));
        Move(clip, HumanoidBones.Hips, (0f, Vector3.Zero), (snap, new Vector3(0f, 0f, -0.08f)), (length, Vector3.Zero));
        return clip;
    }

    /// <summary>
    /// The values are Euler angles in degrees, added to the bone's rest rotation.
    /// </summary>
    private static void Rotate(AnimationClip clip, string bone, params (float Time, Vector3 Value)[] keys) =>
        clip.AddTransformTrack(bone, TransformProperty.LocalRotation, keys, additive: true);

    /// <summary>
    /// The values are offsets from the bone's rest position, so the hips keep their standing height
    /// without it being repeated here.
    /// </summary>
    private static void Move(AnimationClip clip, string bone, params (float Time, Vector3 Value)[] keys) =>
        clip.AddTransformTrack(bone, TransformProperty.LocalPosition, keys, additive: true);
}
