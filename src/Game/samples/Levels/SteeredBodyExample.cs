/*
 * Builds a walled yard in which a ball is steered by touch through the library's input and
 * movement installers. Build first makes sure both settings resources exist, then lays out floor,
 * walls and crates, and adds the scene context with the two installers. Ball creates the player
 * with its body and trail; the camera follower and the readout are connected to it afterwards.
 * Movement supplies the tuning used when none has been registered.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics.Components;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Models;
using QuorvelCommon.PlayerInput;
using QuorvelCommon.PlayerInput.Scripts;
using QuorvelCommon.PlayerMovement;
using QuorvelCommon.PlayerMovement.Scripts;

namespace Game.Samples.Levels;

/// <summary>
/// The library's touch input and movement model: dragging steers a ball over a yard of crates (screen right is world
/// x, screen up is world forward); the ball pushes the crates it meets, and after the finger lifts it rolls to a stop.
/// </summary>
public static class SteeredBodyExample
{
    public const string SceneName = "SteeredBodyExample";

    /// <summary>The tuning this sample ships for the movement model, as the "MovementSettings" resource.</summary>
    public static MovementSettings Movement() => new()
    {
        constantForce = Vector3.Zero,
        inputSensitivity = 25f,
        maxSpeed = 5f,
        drag = 0.95f,
        // The current speed counts in full up to the maximum and fades out by one and a half times it.
        speedDamping = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 1f), new Keyframe(1.5f, 0f)),
        rotationSpeed = 8f,
    };

    public static void Build(Scene scene)
    {
        EngineRuntime runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime is current.");
        // Settings are registered only where the path is still free, so values registered earlier
        // stay in force, and building the scene twice doesn't register them again.
        if (!runtime.Resources.Contains(PlayerInputSettings.ResourcePath)) runtime.Resources.Register(PlayerInputSettings.ResourcePath, new PlayerInputSettings());
        if (!runtime.Resources.Contains(MovementSettings.ResourcePath)) runtime.Resources.Register(MovementSettings.ResourcePath, Movement());

        SampleShapes.Sun(new Vector3(55f, -30f, 0f), 1f);
        PropModels.Floor(new GameObject("Yard"), 30f, 30f, new Color(0.62f, 0.58f, 0.5f));
        for (int i = 0; i < 4; i++)
        {
            var wall = new GameObject($"Wall{i}");
            bool alongX = i % 2 == 0;
            PropModels.Wall(wall, alongX ? new Vector3(30f, 1f, 0.4f) : new Vector3(0.4f, 1f, 30f), new Color(0.55f, 0.4f, 0.32f));
            // The parity of i picks the wall's direction and this sign picks its side: walls 0 and
            // 2 stand at z = 15 and -15, walls 1 and 3 at x = 15 and -15.
            float s = i < 2 ? 1f : -1f;
            wall.Transform.Position = alongX ? new Vector3(0f, 0f, 15f * s) : new Vector3(15f * s, 0f, 0f);
        }

        for (int i = 0; i < 10; i++)
        {
            // Each crate turns 2.4 radians (about 137 degrees) from the one before while its
            // distance grows by 0.8, so they wind outwards without lining up. Crate 0 lies at (3,
            // 0, 3), and crate 9 is 10.2 from the centre, which is moved 3 forward.
            float a = i * 2.4f;
            var crate = new GameObject($"Crate{i}");
            // Sizes cycle through 0.8, 1.0 and 1.2.
            PropModels.Crate(crate, 0.8f + i % 3 * 0.2f);
            crate.Transform.Position = new Vector3(MathF.Cos(a) * (3f + i * 0.8f), 0f, MathF.Sin(a) * (3f + i * 0.8f) + 3f);
        }

        var root = new GameObject(SceneName);
        SceneContext context = root.AddComponent<SceneContext>();
        context.Installers.Add(new PlayerInputInstaller());
        context.Installers.Add(new PlayerMovementInstaller());

        // The ball comes before the camera and HUD because the follower and the readout both take
        // a reference to it.
        PlayerMovementExample player = Ball(runtime);
        Camera camera = SampleShapes.MainCamera(new Color(0.55f, 0.7f, 0.85f), new Vector3(0f, 12f, -10f), Vector3.Zero);
        FollowFromAbove follow = camera.GameObject.AddComponent<FollowFromAbove>();
        follow.target = player.Transform;
        follow.offset = new Vector3(0f, 12f, -9f);

        Canvas canvas = UiFactory.CreateCanvas("SteeredHud");
        Label title = UiFactory.CreateLabel("Title", canvas.Transform, "STEERED BODY", 40f, new Vector2(520f, 56f), new Color(1f, 0.84f, 0.3f));
        title.RectTransform.AnchoredPosition = new Vector2(0f, 430f);
        title.Bold = true;
        Label status = UiFactory.CreateLabel("Status", canvas.Transform, "drag to steer", 26f, new Vector2(520f, 40f), new Color(0.1f, 0.12f, 0.16f));
        status.RectTransform.AnchoredPosition = new Vector2(0f, 375f);
        SteeredBodyReadout readout = canvas.GameObject.AddComponent<SteeredBodyReadout>();
        readout.player = player;
        readout.status = status;
    }

    private static PlayerMovementExample Ball(EngineRuntime runtime)
    {
        var ball = new GameObject("Player");
        // A height of 0.6 equals the collider's radius, so the ball starts resting on the ground.
        ball.Transform.Position = new Vector3(0f, 0.6f, -4f);
        ModelKit kit = ModelKit.Of(runtime);
        kit.Sphere(ball.Transform, "Ball", Vector3.Zero, new Vector3(1.2f), new Color(0.9f, 0.3f, 0.25f));
        // A plain sphere shows no heading, so this box on its forward side makes turning visible.
        kit.Box(ball.Transform, "Nose", new Vector3(0f, 0.1f, 0.6f), new Vector3(0.25f, 0.25f, 0.3f), new Color(0.98f, 0.95f, 0.85f));
        // The radius is half the drawn size of 1.2, which keeps the collision shape level with the
        // visible surface.
        ball.AddComponent<SphereCollider>().Radius = 0.6f;
        Rigidbody body = ball.AddComponent<Rigidbody>();
        // A kinematic body isn't moved by gravity or by contacts, so the crates can be pushed
        // without pushing the ball back.
        body.IsKinematic = true;
        PlayerMovementExample example = ball.AddComponent<PlayerMovementExample>();
        example.playerRigidbody = body;
        // Leaves a trail of dots on the ground along the ball's way.
        ball.AddComponent<PathDots>();
        return example;
    }
}
