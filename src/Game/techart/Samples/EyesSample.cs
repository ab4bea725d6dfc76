/*
 * Builds three heads in code and leaves their motion to components that run later. Head makes one
 * at a time: a sphere, two child eyes, a clamp and an EyesHandler that is initialised once its
 * references are set. PointerFocus holds the two upper handlers and passes both the same focus
 * point. The lower head gets a random movement and a test component, which StartOnFirstFrame sets
 * going from Update.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using TechArtCore.Models.Eyes;
using TechArtCore.Models.Eyes.Handler;
using TechArtCore.Models.Eyes.Handler.EyePostProcess.Base;
using TechArtCore.Models.Eyes.Movement;
using TechArtCore.Models.Eyes.Movement.Base;

namespace Game.Samples.TechArt;

/// <summary>
/// Eye aiming: two heads whose eyes follow the pointer (drag across the screen), within their cone, and a third
/// whose eyes wander on their own with saccades and idle gazes.
/// </summary>
public static class EyesSample
{
    public const string SceneName = "TechArtEyes";

    public static void Build(Scene scene)
    {
        Camera camera = TechArtSampleKit.Camera(new Color(0.93f, 0.9f, 0.84f), new Vector3(0f, 0f, -7.2f), new Vector3(0f, -0.2f, 0f));
        SampleShapes.Sun(new Vector3(30f, -20f, 0f), 0.9f);

        // PointerFocus.Start hands its initial Focus to the handlers in its list, so both are
        // added here, before it runs.
        var follow = new GameObject("Pointer Focus").AddComponent<PointerFocus>();
        follow.Camera = camera;
        follow.Handlers.Add(Head("Head Left", new Vector3(-1.1f, 1.1f, 0f), new Color(0.95f, 0.75f, 0.6f), 25f));
        follow.Handlers.Add(Head("Head Right", new Vector3(1.1f, 1.1f, 0f), new Color(0.6f, 0.8f, 0.95f), 25f));

        EyesHandler wanderer = Head("Head Wandering", new Vector3(0f, -1.4f, 0f), new Color(0.7f, 0.9f, 0.6f), 20f);
        wanderer.focusDistance = 3f;
        EyesRandomMovement random = wanderer.GameObject.AddComponent<EyesRandomMovement>();
        random.settings = new EyesMovementSettings();
        random.idleDuration = 1.2f;
        random.Random = new SeededRandom(4);
        EyesMovementTest test = wanderer.GameObject.AddComponent<EyesMovementTest>();
        test.handler = wanderer;
        test.movement = random;
        // Three units from the head on the side the camera sees: (0, -1.4, 0) becomes (0, -1.4,
        // -3), matching focusDistance.
        test.target = wanderer.Transform.Position + new Vector3(0f, 0f, -3f);
        wanderer.GameObject.AddComponent<StartOnFirstFrame>().Test = test;

        TechArtSampleKit.Caption("Eyes", "drag: two heads follow the pointer · one wanders");
    }

    /// <summary>A head facing the camera with two eyes (white balls with a pupil in front) and its handler.</summary>
    private static EyesHandler Head(string name, Vector3 position, Color skin, float cone)
    {
        GameObject head = TechArtSampleKit.Shape(name, MeshPrimitives.Sphere(0.75f, 32, 24), TechArtSampleKit.Lit(skin, name), position);
        // The half turn points local +Z at the camera, so eyes at local z 0.6 end up on the near
        // side, and the left eye at local x -0.28 stands at +0.28 in world x from the head's
        // centre.
        head.Transform.Rotation = QuaternionMath.Euler(0f, 180f, 0f);
        Material white = TechArtSampleKit.Lit(new Color(0.97f, 0.97f, 0.97f), "Eye");
        Material pupil = TechArtSampleKit.Lit(new Color(0.08f, 0.08f, 0.12f), "Pupil");
        Transform Eye(string eyeName, float x)
        {
            GameObject eye = TechArtSampleKit.Shape(eyeName, MeshPrimitives.Sphere(0.2f), white, Vector3.Zero);
            eye.Transform.SetParent(head.Transform, false);
            eye.Transform.LocalPosition = new Vector3(x, 0.18f, 0.6f);
            GameObject dot = TechArtSampleKit.Shape("Pupil", MeshPrimitives.Sphere(0.09f), pupil, Vector3.Zero);
            dot.Transform.SetParent(eye.Transform, false);
            // The pupil's front reaches 0.15 + 0.09 = 0.24 from the eye's centre, 0.04 beyond the
            // ball, so it stays visible.
            dot.Transform.LocalPosition = new Vector3(0f, 0f, 0.15f);
            return eye.Transform;
        }

        Transform left = Eye("Left Eye", -0.28f);
        Transform right = Eye("Right Eye", 0.28f);
        EyesHandler handler = head.AddComponent<EyesHandler>();
        BaseEyePostProcessor clamp = head.AddComponent<BaseEyePostProcessor>();
        clamp.constraint = cone;
        clamp.OnValidate();
        handler.left = left;
        handler.right = right;
        handler.eyePostProcessor = clamp;
        handler.focusDistance = 3f;
        // Init comes last, when the eyes, the clamp and the focus distance are in place.
        handler.Init(head.Transform);
        return handler;
    }
}
