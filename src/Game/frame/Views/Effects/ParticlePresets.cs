/*
 * Turns a particle system handed in by the caller into one of six short effects and returns the
 * same instance, so the call can be used inline. Each preset first calls OneShot, which switches
 * off looping and steady emission, and then sets its own shape, ranges and timed bursts; with the
 * steady rate at 0, the bursts supply the particles. A preset writes only the properties it names,
 * so the ones it leaves out keep the value the system already had. Starting the system is left to
 * the caller.
 */
using Engine.Mathematics;
using Engine.Particles;

namespace Core.Effects;

/// <summary>
/// Settings for the game's one-shot effects. Each preset sets a system up to play once on Play (not on
/// awake), simulating in world space so a pooled system can be moved and replayed.
/// </summary>
public static class ParticlePresets
{
    /// <summary>A low ring of grey-brown dust kicked up where something hits the floor.</summary>
    public static ParticleSystem Dust(ParticleSystem ps)
    {
        OneShot(ps, duration: 0.6f);
        ps.ShapeType = ParticleSystemShapeType.Hemisphere;
        ps.ShapeRadius = 0.25f;
        ps.StartLifetime = new ParticleRange(0.5f, 0.9f);
        ps.StartSpeed = new ParticleRange(0.6f, 1.6f);
        ps.StartSize = new ParticleRange(0.15f, 0.35f);
        ps.StartColor = new ParticleColorRange(new Color(0.55f, 0.5f, 0.42f, 0.8f), new Color(0.72f, 0.68f, 0.6f, 0.8f));
        ps.GravityModifier = 0.15f;
        ps.Damping = 2.5f;
        // The 14 particles leave at time 0 and live up to 0.9 s, so dust can outlast the 0.6 s
        // duration by 0.3 s.
        ps.Bursts = [new ParticleBurst(0f, 14)];
        ps.SizeOverLifetime = [(0f, 0.6f), (0.4f, 1.2f), (1f, 1.5f)];
        ps.ColorOverLifetime = [(0f, Color.White), (0.6f, Color.White.WithAlpha(0.7f)), (1f, Color.White.WithAlpha(0f))];
        return ps;
    }

    /// <summary>A fireball of hot sparks and smoke bursting outwards.</summary>
    public static ParticleSystem Explosion(ParticleSystem ps)
    {
        OneShot(ps, duration: 1f);
        ps.ShapeType = ParticleSystemShapeType.Sphere;
        ps.ShapeRadius = 0.3f;
        ps.StartLifetime = new ParticleRange(0.4f, 1f);
        ps.StartSpeed = new ParticleRange(3f, 8f);
        ps.StartSize = new ParticleRange(0.25f, 0.6f);
        ps.StartColor = new ParticleColorRange(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.45f, 0.1f));
        ps.GravityModifier = 0.2f;
        ps.Damping = 3f;
        // The second burst comes before any particle of the first has died, so 60 + 25 = 85 are
        // alive together, more than the 64 OneShot guarantees room for.
        ps.MaxParticles = 200;
        ps.Bursts = [new ParticleBurst(0f, 60), new ParticleBurst(0.05f, 25)];
        ps.SizeOverLifetime = [(0f, 0.8f), (0.3f, 1.4f), (1f, 0.4f)];
        // Keys run over each particle's life: orange at 0.35, grey smoke at 0.7, and alpha 0 at
        // the end so nothing vanishes abruptly.
        ps.ColorOverLifetime = [(0f, Color.White), (0.35f, new Color(1f, 0.5f, 0.25f)), (0.7f, new Color(0.3f, 0.3f, 0.3f, 0.7f)), (1f, new Color(0.2f, 0.2f, 0.2f, 0f))];
        return ps;
    }

    /// <summary>Bright paper bits shot upwards that flutter down, spinning.</summary>
    public static ParticleSystem Confetti(ParticleSystem ps)
    {
        OneShot(ps, duration: 2f);
        ps.ShapeType = ParticleSystemShapeType.Hemisphere;
        ps.ShapeRadius = 0.5f;
        ps.StartLifetime = new ParticleRange(2f, 3.5f);
        ps.StartSpeed = new ParticleRange(6f, 11f);
        ps.StartSize = new ParticleRange(0.08f, 0.16f);
        ps.StartColorPalette =
        [
            new Color(1f, 0.25f, 0.35f), new Color(1f, 0.8f, 0.15f), new Color(0.2f, 0.75f, 1f),
            new Color(0.35f, 0.9f, 0.4f), new Color(0.8f, 0.4f, 1f), Color.White,
        ];
        ps.StartRotation = new ParticleRange(0f, 360f);
        ps.AngularVelocity = new ParticleRange(-360f, 360f);
        ps.GravityModifier = 0.5f;
        ps.Damping = 1.2f;
        // The shortest life, 2 s, outlasts the 0.15 s between bursts, so 120 + 60 = 180 pieces are
        // alive at once; larger bursts must stay within this cap.
        ps.MaxParticles = 300;
        ps.Bursts = [new ParticleBurst(0f, 120), new ParticleBurst(0.15f, 60)];
        ps.RenderMode = ParticleRenderMode.Quad;
        // Pieces stay opaque for 85% of their life; one living 2 s starts to fade at 1.7 s.
        ps.ColorOverLifetime = [(0f, Color.White), (0.85f, Color.White), (1f, Color.White.WithAlpha(0f))];
        return ps;
    }

    /// <summary>A soft white puff, as when a pickup vanishes or a preview appears.</summary>
    public static ParticleSystem Poof(ParticleSystem ps)
    {
        OneShot(ps, duration: 0.5f);
        ps.ShapeType = ParticleSystemShapeType.Sphere;
        ps.ShapeRadius = 0.2f;
        ps.StartLifetime = new ParticleRange(0.35f, 0.6f);
        ps.StartSpeed = new ParticleRange(1.5f, 3f);
        ps.StartSize = new ParticleRange(0.3f, 0.5f);
        ps.StartColor = new Color(1f, 1f, 1f, 0.9f);
        // The strongest damping among the presets brakes the puff early, so it swells more than it
        // scatters.
        ps.Damping = 4f;
        ps.Bursts = [new ParticleBurst(0f, 20)];
        ps.SizeOverLifetime = [(0f, 0.5f), (1f, 1.6f)];
        ps.ColorOverLifetime = [(0f, Color.White), (1f, Color.White.WithAlpha(0f))];
        return ps;
    }

    /// <summary>Dark red droplets spraying out and falling.</summary>
    public static ParticleSystem Blood(ParticleSystem ps)
    {
        OneShot(ps, duration: 0.3f);
        ps.ShapeType = ParticleSystemShapeType.Sphere;
        ps.ShapeRadius = 0.1f;
        ps.StartLifetime = new ParticleRange(0.5f, 1f);
        ps.StartSpeed = new ParticleRange(2f, 5f);
        ps.StartSize = new ParticleRange(0.05f, 0.12f);
        ps.StartColor = new ParticleColorRange(new Color(0.5f, 0f, 0.02f), new Color(0.75f, 0.05f, 0.05f));
        // The strongest gravity among the presets makes the droplets fall rather than drift.
        ps.GravityModifier = 1f;
        ps.Bursts = [new ParticleBurst(0f, 30)];
        ps.RenderMode = ParticleRenderMode.Cube;
        return ps;
    }

    /// <summary>A brief yellow flash at a muzzle, pointing along +z.</summary>
    public static ParticleSystem MuzzleFlash(ParticleSystem ps)
    {
        OneShot(ps, duration: 0.1f);
        ps.ShapeType = ParticleSystemShapeType.Cone;
        ps.ShapeAngle = 15f;
        ps.ShapeRadius = 0.02f;
        ps.StartLifetime = new ParticleRange(0.05f, 0.1f);
        ps.StartSpeed = new ParticleRange(2f, 4f);
        ps.StartSize = new ParticleRange(0.15f, 0.3f);
        ps.StartColor = new Color(1f, 0.9f, 0.5f);
        ps.Bursts = [new ParticleBurst(0f, 8)];
        // With no colour fade set here, the flash ends by shrinking to 0.2 within its life of at
        // most 0.1 s.
        ps.SizeOverLifetime = [(0f, 1f), (1f, 0.2f)];
        return ps;
    }

    /// <summary>
    /// Runs first in each preset, so a null system throws before any property is written.
    /// </summary>
    private static void OneShot(ParticleSystem ps, float duration)
    {
        ArgumentNullException.ThrowIfNull(ps);
        ps.Looping = false;
        ps.PlayOnAwake = false;
        ps.Duration = duration;
        ps.EmissionRateOverTime = 0f;
        ps.SimulationSpace = ParticleSystemSimulationSpace.World;
        // Only ever raises the cap: 10 becomes 64, while 300 stays 300. The presets that set no
        // cap burst at most 30 particles, so they fit.
        ps.MaxParticles = Math.Max(ps.MaxParticles, 64);
    }
}
