/*
 * Composes one showcase picture from a 3D scene and an interface laid over it. Build places the
 * camera, sun, shapes and a looping explosion, then has PreviewRig make a render texture, which it
 * passes to BuildInterface. BuildInterface draws a banner at the top of the canvas and a window at
 * the bottom, with the texture, sample controls and confetti inside the window. The controls have
 * no listeners here; the motion comes from the Dissolver and the two particle systems.
 */
using System.Numerics;
using Core.Effects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI.Sprites;
using Engine.UI.Text;
using Engine.UI;
using Game.Skins;

namespace Game.Samples;

/// <summary>
/// The engine's pieces in one picture: lit shapes, a dissolving sphere, a greyed-out box beside its coloured
/// twin, an explosion, and a window with a label, a button, a toggle, a filled bar, a render-texture image
/// and confetti drawn over the interface.
/// </summary>
public static class EngineLook
{
    public const string SceneName = "EngineLook";

    /// <summary>
    /// Shared by the window and, at a lower alpha, the banner.
    /// </summary>
    private static readonly Color Panel = new(0.12f, 0.14f, 0.21f, 0.94f);
    private static readonly Color Accent = new(0.98f, 0.62f, 0.16f);

    public static void Build(Scene scene)
    {
        // The camera looks at a point below the floor, which lifts the shapes in the picture and
        // leaves its lower part to the window.
        Camera camera = SampleShapes.MainCamera(new Color(0.55f, 0.7f, 0.9f), new Vector3(0f, 3.4f, -7.5f), new Vector3(0f, -1.3f, 0.6f));
        SampleShapes.Sun(new Vector3(50f, -30f, 0f), 0.95f, new Color(1f, 0.96f, 0.88f));
        EngineRuntime runtime = camera.GameObject.Runtime;

        SampleShapes.Shape("Floor", MeshPrimitives.Plane(14f, 14f, 4), new Color(0.42f, 0.62f, 0.38f), Vector3.Zero);
        // This shape and the solids after it have their centre at half their height, so they rest
        // on the floor: radius 0.5 at y 0.5, capsule height 1.4 at y 0.7, box side 0.9 at y 0.45.
        SampleShapes.Shape("Sphere", MeshPrimitives.Sphere(0.5f), new Color(0.25f, 0.5f, 0.95f), new Vector3(-1.7f, 0.5f, 1.6f));
        SampleShapes.Shape("Capsule", MeshPrimitives.Capsule(0.35f, 1.4f), new Color(0.95f, 0.8f, 0.2f), new Vector3(0f, 0.7f, 2f));
        SampleShapes.Shape("Cylinder", MeshPrimitives.Cylinder(0.4f, 1.1f), new Color(0.7f, 0.35f, 0.85f), new Vector3(1.7f, 0.55f, 1.6f));
        SampleShapes.Shape("Box", MeshPrimitives.Box(new Vector3(0.9f)), new Color(0.9f, 0.3f, 0.25f), new Vector3(-1.5f, 0.45f, -0.4f))
            .Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        // The offset keeps the sphere from starting at the end of its cycle: at clock 0, Dissolver
        // gets t = 1.6 / 4 = 0.4 and a cutoff of 0.15 + 0.6 * 0.2 = 0.27.
        SampleShapes.Shape("Dissolving Sphere", MeshPrimitives.Sphere(0.55f), new Color(0.2f, 0.8f, 0.9f), new Vector3(0f, 0.55f, -0.6f))
            .AddComponent<Dissolver>().TimeOffset = 1.6f;
        // Same size and colour as the box on the left and turned the opposite way, so the grey-out
        // is the difference to look at.
        GameObject grey = SampleShapes.Shape("Grey Box", MeshPrimitives.Box(new Vector3(0.9f)), new Color(0.9f, 0.3f, 0.25f), new Vector3(1.5f, 0.45f, -0.4f));
        grey.Transform.EulerAngles = new Vector3(0f, -30f, 0f);
        grey.GetComponent<MeshRenderer>()!.SharedMaterial!.SetFloat(ShaderProperty.GrayscaleProgress, 1f);

        var burst = new GameObject("Explosion");
        // The settings below are made on the system the preset returns, so they stand over
        // whatever it chose; looping repeats the burst every 1.6 seconds.
        ParticleSystem explosion = ParticlePresets.Explosion(burst.AddComponent<ParticleSystem>());
        explosion.Looping = true;
        explosion.PlayOnAwake = true;
        explosion.Duration = 1.6f;
        burst.Transform.Position = new Vector3(0.2f, 1.5f, 3.6f);

        // The rig stands at x = 100, far from the 14-unit floor around the origin, so its model
        // stays apart from the main scene.
        RenderTexture preview = PreviewRig.Build(new Vector3(100f, 0.3f, 0f), 192, new Color(0.95f, 0.85f, 0.55f), new Color(0.85f, 0.25f, 0.3f));
        BuildInterface(runtime, preview);
    }

    private static void BuildInterface(EngineRuntime runtime, RenderTexture preview)
    {
        Sprite panel = PlaceholderIcons.RoundedPanel();
        Canvas canvas = UiFactory.CreateCanvas("EngineLook", runtime);

        Image banner = UiFactory.CreateImage("Banner", canvas.Transform, new Vector2(500f, 112f), Panel.WithAlpha(0.7f), panel);
        banner.Type = ImageType.Sliced;
        // The three equal vectors pin the banner to the top centre, so a negative y moves it down.
        // It covers 12 to 124 below the top edge; the title (18 to 82) and the features line (80
        // to 116) are children of the canvas, placed to fall inside that band.
        banner.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(500f, 112f));
        Label title = UiFactory.CreateLabel("Title", canvas.Transform, "Bladestop engine", 46f, new Vector2(520f, 64f));
        title.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(520f, 64f));
        title.Bold = true;
        Label features = UiFactory.CreateLabel("Features", canvas.Transform,
            "lit · <color=#7FE5F0>dissolve</color> · <color=#C8C8C8>grey-out</color> · <color=#FFB347>particles</color>", 24f, new Vector2(520f, 36f));
        features.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(520f, 36f));

        Image window = UiFactory.CreateImage("Window", canvas.Transform, new Vector2(500f, 430f), Panel, panel);
        window.Type = ImageType.Sliced;
        // Pinned to the bottom centre and raised by 20. The children below are placed from the
        // window's middle, so its edges lie at y = 215 and -215.
        window.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(500f, 430f));
        Label header = UiFactory.CreateLabel("Header", window.Transform, "Engine look", 36f, new Vector2(440f, 50f), alignment: TextAnchor.MiddleLeft);
        header.RectTransform.AnchoredPosition = new Vector2(0f, 175f);
        header.Bold = true;

        Image frame = UiFactory.CreateImage("PreviewFrame", window.Transform, new Vector2(184f, 184f), new Color(1f, 1f, 1f, 0.9f), panel);
        frame.Type = ImageType.Sliced;
        frame.RectTransform.AnchoredPosition = new Vector2(-132f, 35f);
        // The picture is 168 wide in a frame of 184, which leaves a border of 8 on each side.
        RectTransform image = UiFactory.CreateElement("Preview", frame.Transform, new Vector2(168f, 168f));
        image.GameObject.AddComponent<RawImage>().RenderTexture = preview;
        UiFactory.CreateLabel("PreviewCaption", window.Transform, "render texture", 20f, new Vector2(184f, 28f), new Color(1f, 1f, 1f, 0.7f))
            .RectTransform.AnchoredPosition = new Vector2(-132f, -74f);

        Button play = UiFactory.CreateButton("Play", window.Transform, new Vector2(230f, 80f), Accent, "PLAY", 38f, panel);
        play.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(100f, 80f);
        // CreateButton makes the caption as a child object, so its label has to be looked up to
        // turn it bold.
        Label playLabel = play.GetComponentInChildren<Label>()!;
        playLabel.Bold = true;

        Toggle sound = UiFactory.CreateToggle("Sound", window.Transform, new Vector2(56f, 56f), new Color(1f, 1f, 1f, 0.9f), Accent, panel,
            PlaceholderIcons.CheckMark());
        // The toggle's right edge is at 15 + 28 = 43 and the label's left edge at 133 - 75 = 58, a
        // gap of 15.
        sound.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(15f, -10f);
        sound.IsOn = true;
        UiFactory.CreateLabel("SoundLabel", window.Transform, "Sound", 30f, new Vector2(150f, 56f), alignment: TextAnchor.MiddleLeft)
            .RectTransform.AnchoredPosition = new Vector2(133f, -10f);

        UiFactory.CreateLabel("ProgressLabel", window.Transform, "Level progress", 24f, new Vector2(440f, 30f), new Color(1f, 1f, 1f, 0.8f),
            TextAnchor.MiddleLeft).RectTransform.AnchoredPosition = new Vector2(0f, -118f);
        // The 0.7 fill and the "70%" caption below are separate values; change them together.
        Image fill = UiFactory.CreateFilledBar("Progress", window.Transform, new Vector2(440f, 38f), new Color(0f, 0f, 0f, 0.4f),
            new Color(0.35f, 0.9f, 0.45f), 0.7f, panel);
        // CreateFilledBar returns the fill, not the track around it. Moving the parent track
        // carries the fill along, and the caption hangs on the track too.
        Transform track = fill.Transform.Parent!;
        track.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -160f);
        UiFactory.CreateLabel("Percent", track, "70%", 24f, new Vector2(440f, 38f)).Bold = true;

        // Confetti on the screen layer: drawn flat over the window, in pixels, by the interface pass.
        RectTransform spout = UiFactory.CreateElement("Confetti", window.Transform, new Vector2(10f, 10f));
        // 15 above the window's top edge, towards its right side.
        spout.AnchoredPosition = new Vector2(150f, 230f);
        // This layer is what hands the particles to the interface pass.
        spout.GameObject.Layer = UiSystem.ScreenParticleLayer;
        // Brings the small particle values up to canvas size: a start size of 0.2 becomes 9, and a
        // speed of 4 becomes 180 per second.
        spout.Transform.LocalScale = new Vector3(45f);
        ParticleSystem confetti = ParticlePresets.Confetti(spout.GameObject.AddComponent<ParticleSystem>());
        confetti.SimulationSpace = ParticleSystemSimulationSpace.Local;
        confetti.StartSize = new ParticleRange(0.18f, 0.3f);
        confetti.StartSpeed = new ParticleRange(4f, 7f);
        // The bursts give 45 pieces at once and 25 more after 0.15 seconds, 70 in each 3-second
        // loop.
        confetti.Bursts = [new ParticleBurst(0f, 45), new ParticleBurst(0.15f, 25)];
        confetti.GravityModifier = 0.2f;
        confetti.Damping = 1.5f;
        confetti.Duration = 3f;
        confetti.Looping = true;
        confetti.PlayOnAwake = true;
    }
}
