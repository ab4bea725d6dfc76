/*
 * Sets up a still avenue in one pass: camera and sun, a LightSettings object for fog and specular
 * direction, ground and road, two rows of capped pillars, and a vignette on the camera's own
 * object. The lengths hang together, so a change to the pillars' count or spacing has to be
 * checked against the camera's far distance.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Vignette;

namespace Game.Samples.TechArt;

/// <summary>
/// The base-shader scene helpers: an avenue of pillars under a two-colour fog that thickens into the distance,
/// a light settings object turned for the specular direction, and a dark vignette frame on the camera.
/// </summary>
public static class LightingSample
{
    public const string SceneName = "TechArtLighting";

    public static void Build(Scene scene)
    {
        var sky = new Color(0.72f, 0.8f, 0.95f);
        Camera camera = TechArtSampleKit.Camera(sky, new Vector3(0f, 2.2f, -9f), new Vector3(0f, 1.6f, 10f), far: 70f);
        SampleShapes.Sun(new Vector3(40f, -35f, 0f), 0.95f, new Color(1f, 0.95f, 0.85f));

        var settings = new GameObject("Light Settings");
        settings.Transform.EulerAngles = new Vector3(35f, 150f, 0f);
        LightSettings light = settings.AddComponent<LightSettings>();
        light.shadowDistance = 40f;
        light.useCustomSpecDir = true;
        // The same red, green and blue as the camera's background, so the upper fog matches the
        // empty sky.
        light.fogTopColor = new Color(0.72f, 0.8f, 0.95f, 1f);
        light.fogBottomColor = new Color(0.98f, 0.78f, 0.62f, 1f);
        light.fogStart = 0.08f;
        light.fogLength = 0.7f;

        TechArtSampleKit.Shape("Ground", MeshPrimitives.Plane(60f, 140f, 4), TechArtSampleKit.Lit(new Color(0.45f, 0.6f, 0.42f), "Ground"),
            new Vector3(0f, 0f, 55f));
        // The box is 0.04 high and centred at 0.02, so its underside lies at ground level and its
        // top is just clear of it.
        TechArtSampleKit.Shape("Road", MeshPrimitives.Box(new Vector3(3.2f, 0.04f, 140f)), TechArtSampleKit.Lit(new Color(0.38f, 0.36f, 0.35f), "Road"),
            new Vector3(0f, 0.02f, 55f));
        Color[] tones = [new(0.9f, 0.35f, 0.3f), new(0.95f, 0.75f, 0.25f), new(0.3f, 0.6f, 0.9f), new(0.6f, 0.4f, 0.85f)];
        for (int i = 0; i < 14; i++)
        {
            // The last row stands at 13 * 4.5 = 58.5, about 67.5 from the camera at z -9, just
            // within the far distance of 70.
            float z = i * 4.5f;
            for (int side = -1; side <= 1; side += 2)
            {
                // The right side runs one tone ahead, so facing pillars differ: in row 3 the left
                // takes index 3 and the right wraps to 0.
                Material m = TechArtSampleKit.Lit(tones[(i + (side + 1) / 2) % tones.Length], "Pillar");
                float height = 2.2f + (i % 3) * 0.8f;
                TechArtSampleKit.Shape("Pillar", MeshPrimitives.Cylinder(0.45f, height), m, new Vector3(side * 3.2f, height * 0.5f, z));
                TechArtSampleKit.Shape("Cap", MeshPrimitives.Sphere(0.55f), m, new Vector3(side * 3.2f, height + 0.3f, z));
            }
        }

        VignetteRenderer vignette = camera.GameObject.AddComponent<VignetteRenderer>();
        vignette.tint = new Color(0.05f, 0.03f, 0.08f, 0.9f);
        vignette.width = 0.32f;
        vignette.transparency = 1f;

        TechArtSampleKit.Caption("Lighting helpers", "two-colour fog · spec direction · vignette frame", new Color(0.1f, 0.08f, 0.12f));
    }
}
