/*
 * Builds a walking course from the Path table and connects the objects that run it. Build creates
 * the scene context with its installer, then the walker, then one MovePoint per table row under a
 * level object that holds the controller. The camera and the HUD come last because they need
 * references to the walker and the controller. At run time MovePointWalker moves the body,
 * PickupGlint animates the pickups and MovePointReadout polls the controller for its text.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics.Components;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Models;
using Game.PlayerMove;
using Game.PlayerMove.Test;

namespace Game.Samples.Levels;

/// <summary>
/// The move-point walk: four points along a path, each waiting for the pickups below it. The walker jumps to the first
/// point, collects its pickups by walking through them, and walks on as each point lets it go; the second point has
/// no pickups and lets it go at once. Past the last point the walk is finished.
/// </summary>
public static class MovePointExample
{
    public const string SceneName = "MovePointExample";

    /// <summary>The points and the pickups around each (offsets from the point).</summary>
    public static readonly (Vector3 Point, Vector3[] Pickups)[] Path =
    [
        (new Vector3(0f, 0f, 0f), [new Vector3(-1.5f, 0f, 1.5f), new Vector3(1.5f, 0f, 2.5f)]),
        (new Vector3(3f, 0f, 5f), []),
        (new Vector3(0f, 0f, 9f), [new Vector3(-2f, 0f, 0f), new Vector3(-1f, 0f, 2f), new Vector3(1f, 0f, 2f)]),
        (new Vector3(-3f, 0f, 14f), [new Vector3(1.5f, 0f, 1f)]),
    ];

    public static void Build(Scene scene)
    {
        SampleShapes.Sun(new Vector3(50f, -40f, 0f), 1f);
        PropModels.Floor(new GameObject("Floor"), 24f, 40f, new Color(0.5f, 0.58f, 0.42f)).Transform.Position = new Vector3(0f, 0f, 8f);

        var root = new GameObject(SceneName);
        SceneContext context = root.AddComponent<SceneContext>();
        context.Installers.Add(root.AddComponent<TreviskSceneInstaller>());

        MovePointWalker walker = Walker();
        var level = new GameObject("Level");
        CustomLevelController controller = level.AddComponent<CustomLevelController>();
        // The array keeps the order of the table, and the index goes into each point's name, so
        // reordering rows in Path reorders the points given to the controller.
        controller.movePoints = Path.Select((p, i) => Point(level.Transform, i, p.Point, p.Pickups)).ToArray();

        Camera camera = SampleShapes.MainCamera(new Color(0.6f, 0.75f, 0.92f), new Vector3(0f, 9f, -8f), Vector3.Zero);
        FollowFromAbove follow = camera.GameObject.AddComponent<FollowFromAbove>();
        follow.target = walker.Transform;
        follow.offset = new Vector3(0f, 10f, -8f);

        Canvas canvas = UiFactory.CreateCanvas("MovePointHud");
        Label title = UiFactory.CreateLabel("Title", canvas.Transform, "MOVE POINTS", 40f, new Vector2(520f, 56f), new Color(1f, 0.84f, 0.3f));
        title.RectTransform.AnchoredPosition = new Vector2(0f, 430f);
        title.Bold = true;
        Label status = UiFactory.CreateLabel("Status", canvas.Transform, "", 26f, new Vector2(520f, 80f), new Color(0.1f, 0.12f, 0.16f));
        status.RectTransform.AnchoredPosition = new Vector2(0f, 360f);
        // The readout does nothing while either of its fields is null, so it can be added first
        // and connected afterwards.
        MovePointReadout readout = canvas.GameObject.AddComponent<MovePointReadout>();
        readout.controller = controller;
        readout.status = status;
    }

    private static MovePointWalker Walker()
    {
        var walker = new GameObject("Walker");
        // 0.9 is half the capsule's height of 1.8, which stands its lower end at ground level. The
        // walker keeps its own height when it heads for a point, so this value holds for the whole
        // walk.
        walker.Transform.Position = new Vector3(0f, 0.9f, -4f);
        ModelKit kit = ModelKit.Of(walker.Runtime);
        kit.Capsule(walker.Transform, "Body", Vector3.Zero, 0.4f, 1.8f, new Color(0.25f, 0.4f, 0.85f));
        kit.Box(walker.Transform, "Visor", new Vector3(0f, 0.5f, 0.35f), new Vector3(0.5f, 0.15f, 0.1f), new Color(0.95f, 0.95f, 1f));
        CapsuleCollider collider = walker.AddComponent<CapsuleCollider>();
        collider.Radius = 0.4f;
        collider.Height = 1.8f;
        Rigidbody body = walker.AddComponent<Rigidbody>();
        // MovePointWalker moves the body itself through MovePosition and MoveRotation; a kinematic
        // body takes no part in gravity or collision pushes that would compete with those moves.
        body.IsKinematic = true;
        // Added after the Rigidbody because the walker looks that component up in Awake and stays
        // still if it found none.
        return walker.AddComponent<MovePointWalker>();
    }

    /// <summary>
    /// Builds one point as a pad plus a "Triggers" node that holds its pickups. The node is made
    /// even when the pickup list is empty, so rootTriggerts is set for the second point too, just
    /// with no children.
    /// </summary>
    private static MovePoint Point(Transform parent, int index, Vector3 position, Vector3[] pickups)
    {
        GameObject point = ModelKit.Node(parent, $"MovePoint{index}", position);
        ModelKit kit = ModelKit.Of(point.Runtime);
        kit.Cylinder(point.Transform, "Pad", new Vector3(0f, 0.03f, 0f), 1.4f, 0.06f, new Color(0.95f, 0.95f, 0.95f));
        GameObject triggers = ModelKit.Node(point.Transform, "Triggers");
        for (int i = 0; i < pickups.Length; i++)
        {
            // The raise of 0.6 puts the trigger sphere between heights 0.25 and 0.95, within the
            // walker's capsule, which reaches from 0 to 1.8.
            GameObject pickup = ModelKit.Node(triggers.Transform, $"Pickup{i}", pickups[i] + new Vector3(0f, 0.6f, 0f));
            // The gem is a child of the pickup rather than part of it: PickupGlint hides the
            // children once the pickup has fired, while the object with the collider and trigger
            // stays active.
            kit.Sphere(pickup.Transform, "Gem", Vector3.Zero, new Vector3(0.45f), new Color(1f, 0.78f, 0.15f));
            SphereCollider area = pickup.AddComponent<SphereCollider>();
            area.Radius = 0.35f;
            area.IsTrigger = true;
            pickup.AddComponent<PickupTestTriggerable>();
            // Must follow PickupTestTriggerable, which PickupGlint looks up in Awake.
            pickup.AddComponent<PickupGlint>();
        }

        MovePoint movePoint = point.AddComponent<MovePoint>();
        movePoint.rootTriggerts = triggers.Transform;
        return movePoint;
    }
}
