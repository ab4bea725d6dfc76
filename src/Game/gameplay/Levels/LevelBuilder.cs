using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics.Components;
using Engine.Rendering;
using Engine.Scenes;
using Game.Controllers;
using Game.Dravemont;
using Game.Environment;
using Game.Models;
using Game.Movement;
using Game.Movement.Triggers;
using Game.Templates;
using Game.Visual;
using Installers;

namespace Game.Levels.Content;

/// <summary>
/// Builds a level scene in code: its route of stops, the triggers each stop waits on, the scenery of its theme, the
/// camera, the light, and the context whose installer binds the level's services. A level file adds its stops and
/// triggers, then calls <see cref="Build"/>. Triggers go to a stop with <see cref="Place{T}"/>: any
/// <see cref="TriggerableContainer"/> in the scene, such as a hostile character standing at the stop.
/// </summary>
public sealed class LevelBuilder
{
    /// <summary>Half the width of the corridor the scenery leaves free along the route.</summary>
    public const float CorridorHalfWidth = 3.2f;

    /// <summary>Distance past a stop at which the gate of the stop before it stands.</summary>
    public const float GateDistance = 2.4f;

    /// <summary>Metres per second the player usually rides, to time gates.</summary>
    public const float RidePace = 2.5f;

    private readonly List<RoutePoint> stops = new();
    private readonly Dictionary<RoutePoint, Vector3> aims = new();
    private readonly List<(GateObstacle Gate, RoutePoint Owner, float Hold)> gates = new();
    private readonly List<(PassingObstacle Prop, RoutePoint Owner, float Ahead, float Side)> flights = new();
    private readonly List<GameObject> bonusShow = new();
    private readonly List<GameObject> bonusHide = new();
    private bool built;

    public LevelBuilder(Scene scene, LevelTheme theme)
    {
        Runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime builds the level.");
        Scene = scene;
        Theme = theme;
        Kit = ModelKit.Of(Runtime);
        GameLayers.Register(Runtime);
        var routeObject = new GameObject("Route", Runtime);
        Route = routeObject.AddComponent<Route>();
        Environment = new GameObject("Environment", Runtime).Transform;
        Obstacles = new GameObject("Obstacles", Runtime).Transform;
    }

    public EngineRuntime Runtime { get; }

    public Scene Scene { get; }

    public LevelTheme Theme { get; }

    public ModelKit Kit { get; }

    public Route Route { get; }

    /// <summary>Parent of the scenery.</summary>
    public Transform Environment { get; }

    /// <summary>Parent of the level's own triggers (gates, flung props).</summary>
    public Transform Obstacles { get; }

    /// <summary>The stops added so far, in route order.</summary>
    public IReadOnlyList<RoutePoint> Stops => stops;

    /// <summary>Adds an ordinary (or shop, or bonus) stop; a waiting stop holds the player at the next stop until its triggers resolve.</summary>
    public RoutePoint Stop(string label, Vector3 position, bool wait = false, ERoutePointType type = ERoutePointType.None) =>
        AddStop<RoutePoint>(label, position, wait, type);

    /// <summary>Adds a stop reached by a jump arc of <paramref name="height"/>.</summary>
    public JumpPoint Jump(string label, Vector3 position, float height, bool wait = false)
    {
        JumpPoint point = AddStop<JumpPoint>(label, position, wait, ERoutePointType.None);
        point.height = height;
        return point;
    }

    /// <summary>Makes the camera aim at <paramref name="worldPoint"/> while the player is at or leaving <paramref name="stop"/>.</summary>
    public void Aim(RoutePoint stop, Vector3 worldPoint) => aims[stop] = worldPoint;

    /// <summary>Makes <paramref name="trigger"/> one of <paramref name="stop"/>'s triggers, initialised when the stop is entered.</summary>
    public T Place<T>(RoutePoint stop, T trigger) where T : TriggerableContainer
    {
        stop.AddTrigger(trigger);
        return trigger;
    }

    /// <summary>
    /// A gate across the route just past the stop after <paramref name="owner"/>, where a waiting <paramref name="owner"/>
    /// holds the player; it opens once the player has had <paramref name="holdSeconds"/> there (counted from the ride's
    /// usual pace from <paramref name="owner"/>).
    /// </summary>
    public GateObstacle Gate(RoutePoint owner, float holdSeconds = 1.5f)
    {
        var root = new GameObject($"Gate of {owner.Name}", Runtime);
        root.Transform.SetParent(Obstacles, false);
        GameObject door = ModelKit.Node(root.Transform, "Door");
        Kit.Box(door.Transform, "Bar", new Vector3(0f, 1.1f, 0f), new Vector3(CorridorHalfWidth * 1.6f, 0.22f, 0.18f), Theme.Accent);
        Kit.Box(door.Transform, "Bar", new Vector3(0f, 1.9f, 0f), new Vector3(CorridorHalfWidth * 1.6f, 0.22f, 0.18f), Theme.Accent);
        for (int i = -2; i <= 2; i++)
            Kit.Box(door.Transform, "Slat", new Vector3(i * 0.9f, 1.4f, 0f), new Vector3(0.16f, 1.5f, 0.14f), Theme.Trim);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            Kit.Box(root.Transform, "Post", new Vector3(side * CorridorHalfWidth * 0.85f, 1.5f, 0f), new Vector3(0.3f, 3f, 0.3f), Theme.Trim);
        GateObstacle gate = root.AddComponent<GateObstacle>();
        gate.door = door.Transform;
        gates.Add((gate, owner, holdSeconds));
        return Place(owner, gate);
    }

    /// <summary>A crate flung from <paramref name="from"/> to <paramref name="to"/> once <paramref name="owner"/> is entered; close by it slows time.</summary>
    public PassingObstacle FlyBy(RoutePoint owner, Vector3 from, Vector3 to, float launchDelay = 0.8f, float speed = 12f)
    {
        var root = new GameObject($"Flung crate of {owner.Name}", Runtime);
        root.Transform.SetParent(Obstacles, false);
        root.Transform.Position = from;
        GameObject body = ModelKit.Node(root.Transform, "Body");
        Kit.Box(body.Transform, "Crate", Vector3.Zero, new Vector3(0.7f), Theme.PropA);
        Kit.Box(body.Transform, "Band", Vector3.Zero, new Vector3(0.74f, 0.16f, 0.74f), Theme.Trim);
        Kit.Box(body.Transform, "Band", Vector3.Zero, new Vector3(0.16f, 0.74f, 0.74f), Theme.Trim);
        PassingObstacle prop = root.AddComponent<PassingObstacle>();
        prop.from = from;
        prop.to = to;
        prop.launchDelay = launchDelay;
        prop.speed = speed;
        prop.body = body;
        return Place(owner, prop);
    }

    /// <summary>
    /// A crate flung across the leg that leaves <paramref name="owner"/>, <paramref name="ahead"/> metres along it, from the
    /// left (<paramref name="side"/> -1) or the right (1), <paramref name="launchDelay"/> seconds after the stop is entered.
    /// </summary>
    public PassingObstacle FlyAcross(RoutePoint owner, float ahead = 4.6f, float side = -1f, float launchDelay = 0.6f)
    {
        PassingObstacle prop = FlyBy(owner, Vector3.Zero, Vector3.Zero, launchDelay);
        flights.Add((prop, owner, ahead, side));
        return prop;
    }

    /// <summary>An empty scenery object at a world pose.</summary>
    public GameObject Decor(string name, Vector3 position, float yaw = 0f)
    {
        var go = new GameObject(name, Runtime);
        go.Transform.SetParent(Environment, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = QuaternionMath.Euler(0f, yaw, 0f);
        return go;
    }

    /// <summary>A box of scenery at a world position; with <paramref name="solid"/> it has a static collider.</summary>
    public GameObject Box(string name, Vector3 center, Vector3 size, Color color, float yaw = 0f, bool solid = false,
        string shader = ShaderNames.Lit)
    {
        GameObject go = Decor(name, center, yaw);
        Kit.Piece(go.Transform, "Mesh", Kit.UnitBox, Vector3.Zero, size, color, default, shader);
        if (solid) go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A raised floor whose top is at <paramref name="top"/>, tagged "Floor".</summary>
    public GameObject Platform(string name, Vector3 top, Vector2 size, Color color)
    {
        GameObject go = Decor(name, top);
        go.Tag = GameLayers.FloorTag;
        float height = MathF.Max(0.5f, top.Y + 0.5f);
        Kit.Box(go.Transform, "Slab", new Vector3(0f, -height * 0.5f, 0f), new Vector3(size.X, height, size.Y), color);
        Kit.Box(go.Transform, "Edge", new Vector3(0f, -0.04f, 0f), new Vector3(size.X + 0.1f, 0.1f, size.Y + 0.1f), Theme.Trim);
        BoxCollider collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(size.X, height, size.Y);
        collider.Center = new Vector3(0f, -height * 0.5f, 0f);
        return go;
    }

    /// <summary>Scenery shown only while bonus stops are played.</summary>
    public GameObject BonusShow(GameObject scenery)
    {
        bonusShow.Add(scenery);
        return scenery;
    }

    /// <summary>Scenery hidden while bonus stops are played.</summary>
    public GameObject BonusHide(GameObject scenery)
    {
        bonusHide.Add(scenery);
        return scenery;
    }

    /// <summary>The unit direction of the leg that leaves stop <paramref name="index"/> (the last leg for the last stop), flat.</summary>
    public Vector3 LegDirection(int index)
    {
        if (stops.Count < 2) return Vector3.UnitZ;
        int from = Math.Clamp(index, 0, stops.Count - 2);
        Vector3 d = stops[from + 1].Transform.Position - stops[from].Transform.Position;
        d.Y = 0f;
        Vector3 n = d.Normalized();
        return n == Vector3.Zero ? Vector3.UnitZ : n;
    }

    /// <summary>True when <paramref name="point"/> lies within <paramref name="clearance"/> of the route's legs (flat).</summary>
    public bool NearRoute(Vector3 point, float clearance)
    {
        for (int i = 0; i + 1 < stops.Count; i++)
        {
            if (FlatDistanceToSegment(point, stops[i].Transform.Position, stops[i + 1].Transform.Position) < clearance) return true;
        }

        return stops.Count == 1 && FlatDistanceToSegment(point, stops[0].Transform.Position, stops[0].Transform.Position) < clearance;
    }

    /// <summary>Finishes the level: aims, gates, scenery, camera, light and the context with its installer.</summary>
    public void Build()
    {
        if (built) throw new InvalidOperationException("The level is already built.");
        built = true;
        LevelContentCheck.ThrowIfInvalid(Scene.Name, stops);
        Route.routePoints = stops.ToArray();
        Route.bonusLevelObjectsShow = bonusShow.ToArray();
        Route.bonusLevelObjectsHide = bonusHide.ToArray();
        SetAims();
        PlaceGates();
        LevelDecor.Dress(this);

        var cameraObject = new GameObject("Main Camera", Runtime) { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Theme.Sky;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 220f;
        cameraObject.AddComponent<CameraController>();
        if (stops.Count > 0) cameraObject.Transform.Position = stops[0].Transform.Position + new Vector3(0f, 1.6f, 0f);

        var lightObject = new GameObject("Level Light", Runtime);
        Light light = lightObject.AddComponent<Light>();
        light.Color = Theme.LightColor;
        light.Intensity = Theme.LightIntensity;
        lightObject.Transform.EulerAngles = Theme.LightEuler;

        RenderWorld world = RenderWorld.Of(Runtime);
        world.AmbientColor = Theme.Ambient;
        world.FogEnabled = Theme.Fog;
        world.FogColor = Theme.FogColor;
        world.FogStart = Theme.FogStart;
        world.FogEnd = Theme.FogEnd;

        var root = new GameObject("LevelContext", Runtime);
        var context = root.AddComponent<SceneContext>();
        GameLevelInstaller installer = root.AddComponent<GameLevelInstaller>();
        installer.prefabPlayerVisual = GameplayTemplates.PlayerVisual(Runtime);
        installer.playerRoute = Route;
        installer.shootController = GameplayTemplates.ShootController(Runtime);
        installer.floorController = GameplayTemplates.FloorController(Runtime);
        installer.levelLight = light;
        root.AddComponent<GameLevelSceneContextHelper>().sceneContext = context;
        context.Installers.Add(installer);
    }

    private T AddStop<T>(string label, Vector3 position, bool wait, ERoutePointType type) where T : RoutePoint, new()
    {
        if (built) throw new InvalidOperationException("The level is already built.");
        var go = new GameObject($"Stop {stops.Count} {label}", Runtime);
        go.Transform.SetParent(Route.Transform, false);
        go.Transform.Position = position;
        T point = go.AddComponent<T>();
        point.shouldWaitForAllTriggers = wait;
        point.type = type;
        stops.Add(point);
        return point;
    }

    private void SetAims()
    {
        for (int i = 0; i < stops.Count; i++)
        {
            RoutePoint stop = stops[i];
            Vector3 position = stop.Transform.Position;
            if (!aims.TryGetValue(stop, out Vector3 aim))
            {
                // Past the next stop, so the aim never falls behind the player on the way there.
                Vector3 ahead = i + 1 < stops.Count ? stops[i + 1].Transform.Position : position;
                aim = ahead + LegDirection(i) * 4f + new Vector3(0f, 1.5f, 0f);
            }

            stop.lookAtPointOffset = aim - position;
            stop.Transform.Rotation = QuaternionMath.LookRotation(LegDirection(i), Vector3.UnitY);
        }
    }

    private void PlaceGates()
    {
        foreach ((GateObstacle gate, RoutePoint owner, float hold) in gates)
        {
            int k = stops.IndexOf(owner);
            int at = Math.Min(k + 1, stops.Count - 1);
            Vector3 dir = LegDirection(at < stops.Count - 1 ? at : at - 1);
            gate.Transform.Position = stops[at].Transform.Position + dir * GateDistance;
            gate.Transform.Rotation = QuaternionMath.LookRotation(dir, Vector3.UnitY);
            float ride = Vector3.Distance(owner.Transform.Position, stops[at].Transform.Position) / RidePace;
            gate.openDelay = ride + hold;
        }

        foreach ((PassingObstacle prop, RoutePoint owner, float ahead, float side) in flights)
        {
            int k = stops.IndexOf(owner);
            Vector3 dir = LegDirection(k);
            var perp = new Vector3(dir.Z, 0f, -dir.X);
            Vector3 middle = owner.Transform.Position + dir * ahead;
            prop.from = middle + perp * side * 7f + new Vector3(0f, 2.2f, 0f);
            prop.to = middle - perp * side * 7f + new Vector3(0f, 1.2f, 0f);
            prop.Transform.Position = prop.from;
        }
    }

    private static float FlatDistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var p2 = new Vector2(p.X, p.Z);
        var a2 = new Vector2(a.X, a.Z);
        var b2 = new Vector2(b.X, b.Z);
        Vector2 ab = b2 - a2;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 1e-8f ? Math.Clamp(Vector2.Dot(p2 - a2, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p2, a2 + ab * t);
    }
}
