/*
 * Builds the player's weapon, hand and trail templates in code, piece by piece from boxes,
 * cylinders, capsules and spheres. Register stores one factory per id in the three lists, and a
 * factory later calls CreateWeapon, CreateHand or CreateTrail with its id. There a switch on the
 * id picks the look, while the steps around it are shared by the skins of that kind. A weapon also
 * gets its controller, hit box, rigid body and the two attachment points; a trail gets a
 * WeaponTrail with the mesh components that draw it. The class keeps no changing state, only
 * constants, id lists and a palette, so the ids in the lists and in the switches have to be kept
 * in step by hand.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Components;
using Engine.Rendering;
using Engine.Scenes;
using Game.Weapon;

namespace Game.Models;

/// <summary>
/// The skins of the player's weapon hand: weapons, hands and trails, one template per skin id of the weapon,
/// hand and trail tables, registered as resources under "Game/Weapons/", "Game/Hands/" and "Game/Trails/" followed
/// by the skin's object name (the skin id). A weapon stands on its grip with the blade along +y; its
/// "HandPoint" and "TrailPoint" children are where a hand and a trail skin are attached.
/// </summary>
public static class WeaponModels
{
    /// <summary>
    /// Register joins a folder and an id with nothing in between, so the closing slash is part of
    /// the path: "Game/Weapons/" and "weapon_katana" give "Game/Weapons/weapon_katana".
    /// </summary>
    public const string WeaponsFolder = "Game/Weapons/";
    public const string HandsFolder = "Game/Hands/";
    public const string TrailsFolder = "Game/Trails/";

    /// <summary>Name of the child where a hand skin goes (the grip).</summary>
    public const string HandPoint = "HandPoint";

    /// <summary>Name of the child where a trail skin goes (along the blade).</summary>
    public const string TrailPoint = "TrailPoint";

    /// <summary>Weapon skin ids, in the weapon table's order.</summary>
    public static readonly IReadOnlyList<string> WeaponIds =
    [
        "weapon_katana", "weapon_machete", "weapon_fire_axe", "weapon_baseball_bat", "weapon_cleaver",
        "weapon_sledgehammer", "weapon_scythe", "weapon_trident", "weapon_energy_blade",
    ];

    /// <summary>Hand skin ids, in the hand table's order.</summary>
    public static readonly IReadOnlyList<string> HandIds =
    [
        "hand_bare", "hand_leather_glove", "hand_boxer_glove", "hand_robot", "hand_skeleton", "hand_gold",
        "hand_ninja", "hand_zombie",
    ];

    /// <summary>Trail skin ids, in the trail table's order.</summary>
    public static readonly IReadOnlyList<string> TrailIds =
    [
        "trail_white", "trail_fire", "trail_ice", "trail_toxic", "trail_lightning", "trail_rainbow", "trail_neon",
        "trail_galaxy",
    ];

    /// <summary>
    /// These colours are shared across skins, so a change to one shows in several places: Red
    /// paints the fire axe, the boxer glove and the ninja wrap, and GoldColor the trident, the
    /// katana guard and the gold hand.
    /// </summary>
    private static readonly Color Steel = new(0.78f, 0.8f, 0.84f);
    private static readonly Color DarkSteel = new(0.4f, 0.42f, 0.46f);
    private static readonly Color Grip = new(0.15f, 0.1f, 0.08f);
    private static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    private static readonly Color Red = new(0.8f, 0.1f, 0.08f);
    private static readonly Color GoldColor = new(1f, 0.8f, 0.2f);

    /// <summary>Registers every weapon, hand and trail template in the runtime's resources, each built on first load.</summary>
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The loop variable is new in each round, so a factory keeps its own id even though it
        // runs long after the loop has ended. An id listed here without a case in the switch still
        // registers, but loads with the default look; a case whose id is not listed is not
        // registered at all.
        foreach (string id in WeaponIds) runtime.Resources.RegisterLazy(WeaponsFolder + id, () => CreateWeapon(runtime, id));
        foreach (string id in HandIds) runtime.Resources.RegisterLazy(HandsFolder + id, () => CreateHand(runtime, id));
        foreach (string id in TrailIds) runtime.Resources.RegisterLazy(TrailsFolder + id, () => CreateTrail(runtime, id));
    }

    /// <summary>
    /// A weapon template: a kinematic rigid body tagged "PlayerWeapon" with continuous detection, a box hitting
    /// along the blade, and its <see cref="WeaponController"/>. An unknown id builds the katana.
    /// </summary>
    public static GameObject CreateWeapon(EngineRuntime runtime, string id)
    {
        GameObject root = GameObject.CreateTemplate(id, runtime);
        root.Tag = GameLayers.PlayerWeaponTag;
        ModelKit kit = ModelKit.Of(runtime);
        Transform t = root.Transform;
        (Vector3 size, Vector3 center) hit;
        // The cases build the visible pieces and must also set hit, the full size and centre of
        // the one box that strikes. It is 0.2 or 0.22 deep in z, far thicker than the blades, so a
        // target slightly off the blade's plane is still met. The collider and the trail point are
        // both derived from hit, so pieces that are moved or lengthened need it adjusted too.
        switch (id)
        {
            case "weapon_machete":
                Handle(kit, t, 0.22f, Grip);
                kit.Box(t, "Blade", new Vector3(0.02f, 0.52f, 0f), new Vector3(0.11f, 0.62f, 0.012f), Steel);
                kit.Box(t, "Spine", new Vector3(-0.035f, 0.52f, 0f), new Vector3(0.02f, 0.62f, 0.016f), DarkSteel);
                hit = (new Vector3(0.14f, 0.7f, 0.2f), new Vector3(0f, 0.5f, 0f));
                break;
            case "weapon_fire_axe":
                Handle(kit, t, 0.95f, Wood, 0.045f);
                kit.Box(t, "Head", new Vector3(0.06f, 0.85f, 0f), new Vector3(0.22f, 0.12f, 0.05f), Red);
                kit.Box(t, "Edge", new Vector3(0.19f, 0.85f, 0f), new Vector3(0.06f, 0.2f, 0.02f), Steel);
                kit.Box(t, "Pick", new Vector3(-0.1f, 0.85f, 0f), new Vector3(0.12f, 0.04f, 0.04f), Red);
                // The box spans x from -0.18 to 0.22, just enough for the pick on one side and the
                // edge on the other, which is why its centre is shifted by 0.02. In y it runs from
                // 0.05 to 0.95, so the shaft strikes as well as the head.
                hit = (new Vector3(0.4f, 0.9f, 0.2f), new Vector3(0.02f, 0.5f, 0f));
                break;
            case "weapon_baseball_bat":
                // The bat does not use Handle, because its grip is the thin end of a widening
                // shape. The three capsules overlap along y (centres 0.15, 0.45 and 0.72 with
                // lengths 0.4, 0.35 and 0.4), which hides the steps between their widths.
                kit.Capsule(t, "Handle", new Vector3(0f, 0.15f, 0f), 0.025f, 0.4f, Wood);
                kit.Capsule(t, "Taper", new Vector3(0f, 0.45f, 0f), 0.04f, 0.35f, Wood);
                kit.Capsule(t, "Barrel", new Vector3(0f, 0.72f, 0f), 0.055f, 0.4f, Wood);
                kit.Cylinder(t, "Knob", new Vector3(0f, -0.04f, 0f), 0.07f, 0.03f, Wood);
                hit = (new Vector3(0.16f, 0.95f, 0.2f), new Vector3(0f, 0.45f, 0f));
                break;
            case "weapon_cleaver":
                Handle(kit, t, 0.2f, Grip);
                kit.Box(t, "Blade", new Vector3(0.06f, 0.36f, 0f), new Vector3(0.2f, 0.32f, 0.015f), Steel);
                // The quarter turn about x points the cylinder through the blade. It is 0.02 long
                // against a blade thickness of 0.015, so it stands out by 0.0025 on both faces and
                // reads as a dark hole without any cut in the mesh.
                kit.Cylinder(t, "Hole", new Vector3(0.12f, 0.47f, 0f), 0.04f, 0.02f, DarkSteel, new Vector3(90f, 0f, 0f));
                hit = (new Vector3(0.26f, 0.5f, 0.2f), new Vector3(0.05f, 0.3f, 0f));
                break;
            case "weapon_sledgehammer":
                Handle(kit, t, 0.9f, Wood, 0.045f);
                kit.Box(t, "Head", new Vector3(0f, 0.86f, 0f), new Vector3(0.34f, 0.16f, 0.16f), DarkSteel);
                // The head ends at x = 0.17 on either side and the face plates start at 0.165, so
                // they sink in slightly and leave no gap. Being 0.18 high and deep against the
                // head's 0.16, they form a rim of 0.01.
                kit.Box(t, "FaceL", new Vector3(-0.18f, 0.86f, 0f), new Vector3(0.03f, 0.18f, 0.18f), Steel);
                kit.Box(t, "FaceR", new Vector3(0.18f, 0.86f, 0f), new Vector3(0.03f, 0.18f, 0.18f), Steel);
                hit = (new Vector3(0.4f, 0.95f, 0.22f), new Vector3(0f, 0.5f, 0f));
                break;
            case "weapon_scythe":
                Handle(kit, t, 1.1f, Wood, 0.04f);
                // Three straight boxes stand in for the curved blade: farther from the shaft they
                // get shorter and thinner and tilt more steeply downwards, by 8, 25 and 45
                // degrees. The hit box is a single box around shaft and blade, so the open space
                // under the curve strikes too.
                kit.Box(t, "Blade1", new Vector3(0.12f, 1.05f, 0f), new Vector3(0.26f, 0.06f, 0.015f), Steel, new Vector3(0f, 0f, -8f));
                kit.Box(t, "Blade2", new Vector3(0.33f, 0.99f, 0f), new Vector3(0.2f, 0.05f, 0.015f), Steel, new Vector3(0f, 0f, -25f));
                kit.Box(t, "Blade3", new Vector3(0.47f, 0.9f, 0f), new Vector3(0.12f, 0.035f, 0.015f), Steel, new Vector3(0f, 0f, -45f));
                hit = (new Vector3(0.6f, 1.15f, 0.2f), new Vector3(0.2f, 0.55f, 0f));
                break;
            case "weapon_trident":
                Handle(kit, t, 1.0f, GoldColor, 0.035f);
                kit.Box(t, "Bar", new Vector3(0f, 1.0f, 0f), new Vector3(0.26f, 0.04f, 0.04f), GoldColor);
                // The prongs differ in length but share their lower end: 1.13 - 0.13 and 1.17 -
                // 0.17 both give 1.0, the middle of the bar. A prong of another length needs its
                // centre moved by half the difference to stay rooted there.
                kit.Cylinder(t, "ProngL", new Vector3(-0.11f, 1.13f, 0f), 0.025f, 0.26f, Steel);
                kit.Cylinder(t, "ProngM", new Vector3(0f, 1.17f, 0f), 0.03f, 0.34f, Steel);
                kit.Cylinder(t, "ProngR", new Vector3(0.11f, 1.13f, 0f), 0.025f, 0.26f, Steel);
                hit = (new Vector3(0.3f, 1.3f, 0.2f), new Vector3(0f, 0.65f, 0f));
                break;
            case "weapon_energy_blade":
                kit.Cylinder(t, "Hilt", new Vector3(0f, 0.1f, 0f), 0.05f, 0.24f, DarkSteel);
                kit.Cylinder(t, "Emitter", new Vector3(0f, 0.24f, 0f), 0.065f, 0.04f, Steel);
                // The beam goes through Piece instead of the shorter Capsule helper because it
                // needs the unlit shader, which keeps its colour the same whatever the scene's
                // light. The mesh already has its final size, hence the scale of one.
                kit.Piece(t, "Beam", kit.Capsule(0.03f, 0.9f), new Vector3(0f, 0.7f, 0f), Vector3.One,
                    new Color(0.3f, 0.95f, 1f), default, ShaderNames.Unlit);
                hit = (new Vector3(0.12f, 1.0f, 0.2f), new Vector3(0f, 0.6f, 0f));
                break;
            default:
                // The katana has no case of its own and is built here together with unknown ids.
                // Its blade runs from 0.28, the top of the guard, to 1.12, which is also the top
                // of the hit box (0.62 + 0.5).
                Handle(kit, t, 0.26f, Grip);
                kit.Cylinder(t, "Guard", new Vector3(0f, 0.27f, 0f), 0.09f, 0.02f, GoldColor);
                kit.Box(t, "Blade", new Vector3(0f, 0.7f, 0f), new Vector3(0.045f, 0.84f, 0.01f), Steel);
                kit.Box(t, "Tip", new Vector3(0.006f, 1.135f, 0f), new Vector3(0.032f, 0.04f, 0.01f), Steel, new Vector3(0f, 0f, 30f));
                hit = (new Vector3(0.1f, 1.0f, 0.2f), new Vector3(0f, 0.62f, 0f));
                break;
        }

        // The grip sits at the same height on all weapons, so a hand skin modelled around its own
        // origin fits whichever weapon it is attached to.
        GameObject handPoint = ModelKit.Node(t, HandPoint, new Vector3(0f, 0.08f, 0f));
        // Half the box height above its centre is the top of the hit box, so the trail point
        // follows the weapon's reach: 0.5 + 0.35 = 0.85 for the machete, 0.62 + 0.5 = 1.12 for the
        // katana.
        GameObject trailPoint = ModelKit.Node(t, TrailPoint, new Vector3(0f, hit.center.Y + hit.size.Y * 0.5f, 0f));
        WeaponController weapon = root.AddComponent<WeaponController>();
        weapon.handSpawnPointTransform = handPoint.Transform;
        weapon.trailSpawnPointTransform = trailPoint.Transform;
        (weapon.minForce, weapon.maxForce) = ForcesOf(id);
        BoxCollider collider = root.AddComponent<BoxCollider>();
        collider.Size = hit.size;
        collider.Center = hit.center;
        Rigidbody body = root.AddComponent<Rigidbody>();
        // A kinematic body goes where it is moved and does not react to forces, so the swing stays
        // under the control of whatever moves the weapon.
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 2f;
        // Contacts are sought along the movement of a step and not only at its end, so a fast
        // swing does not skip over a body between two steps.
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        // The blade strikes through its hits (a clamped push); it never shoves bodies with its own speed, which
        // in slow motion (short steps) would fling a body it sweeps through.
        body.SolvesContacts = false;
        return root;
    }

    /// <summary>The weakest and strongest hit of a weapon: heavy heads hit harder, light blades less.</summary>
    public static (float Min, float Max) ForcesOf(string id) => id switch
    {
        "weapon_sledgehammer" => (20f, 80f),
        "weapon_fire_axe" or "weapon_scythe" => (15f, 60f),
        "weapon_baseball_bat" or "weapon_trident" => (12f, 50f),
        _ => (10f, 40f),
    };

    /// <summary>A hand template: a fist around the grip at its origin, the wrist toward -y. Unknown ids build the bare hand.</summary>
    public static GameObject CreateHand(EngineRuntime runtime, string id)
    {
        GameObject root = GameObject.CreateTemplate(id, runtime);
        ModelKit kit = ModelKit.Of(runtime);
        Transform t = root.Transform;
        Color skin = new(0.92f, 0.74f, 0.6f);
        // Most skins recolour the shared Fist and add a detail or two. The boxer glove and the
        // skeleton build all their pieces themselves, so a change to Fist does not reach them.
        switch (id)
        {
            case "hand_leather_glove":
                Fist(kit, t, new Color(0.45f, 0.27f, 0.13f), 1.05f);
                // The cuff is wider than the wrist that Fist builds (0.12 against 0.084) and
                // covers its lower end. Its numbers are not multiplied by the 1.05 passed to Fist,
                // so another scale means adjusting them by hand.
                kit.Cylinder(t, "Cuff", new Vector3(0f, -0.12f, 0f), 0.12f, 0.08f, new Color(0.3f, 0.18f, 0.08f));
                break;
            case "hand_boxer_glove":
                kit.Sphere(t, "Glove", new Vector3(0f, 0f, -0.01f), new Vector3(0.2f, 0.2f, 0.17f), Red);
                kit.Sphere(t, "Thumb", new Vector3(0.06f, 0.04f, 0.07f), new Vector3(0.08f, 0.1f, 0.07f), Red);
                kit.Cylinder(t, "Cuff", new Vector3(0f, -0.12f, 0f), 0.13f, 0.1f, new Color(0.95f, 0.95f, 0.95f));
                break;
            case "hand_robot":
                Fist(kit, t, new Color(0.55f, 0.58f, 0.62f), 1f);
                kit.Cylinder(t, "Joint", new Vector3(0f, -0.08f, 0f), 0.08f, 0.05f, new Color(0.25f, 0.25f, 0.28f));
                kit.Sphere(t, "Light", new Vector3(-0.05f, 0f, -0.05f), new Vector3(0.025f), new Color(0.2f, 0.9f, 1f));
                break;
            case "hand_skeleton":
                Color bone = new(0.93f, 0.91f, 0.84f);
                kit.Box(t, "Palm", new Vector3(-0.045f, 0f, -0.02f), new Vector3(0.04f, 0.08f, 0.04f), bone);
                for (int i = 0; i < 4; i++)
                {
                    // The quarter turn about z lays the bones across the grip. They go down from y
                    // = 0.045 in steps of 0.028 to -0.039; at 0.015 thick they leave gaps of 0.013
                    // between them.
                    kit.Cylinder(t, "Finger" + i, new Vector3(0f, 0.045f - i * 0.028f, 0.02f), 0.015f, 0.09f, bone,
                        new Vector3(0f, 0f, 90f));
                }

                kit.Cylinder(t, "Radius", new Vector3(-0.03f, -0.1f, 0f), 0.018f, 0.14f, bone);
                kit.Cylinder(t, "Ulna", new Vector3(-0.06f, -0.1f, 0f), 0.018f, 0.14f, bone);
                break;
            case "hand_gold":
                Fist(kit, t, GoldColor, 1f);
                kit.Box(t, "Ring", new Vector3(0.01f, 0.03f, 0.045f), new Vector3(0.07f, 0.02f, 0.02f), new Color(0.2f, 0.4f, 1f));
                break;
            case "hand_ninja":
                Fist(kit, t, new Color(0.1f, 0.1f, 0.12f), 1f);
                kit.Cylinder(t, "Wrap", new Vector3(0f, -0.08f, 0f), 0.1f, 0.04f, Red);
                break;
            case "hand_zombie":
                Fist(kit, t, new Color(0.45f, 0.62f, 0.35f), 0.97f);
                kit.Box(t, "Wound", new Vector3(-0.05f, -0.02f, -0.04f), new Vector3(0.03f, 0.05f, 0.02f), new Color(0.45f, 0.05f, 0.05f));
                break;
            default:
                Fist(kit, t, skin, 1f);
                break;
        }

        return root;
    }

    /// <summary>A trail template: a <see cref="WeaponTrail"/> ribbon in the skin's colours. Unknown ids build the white trail.</summary>
    public static GameObject CreateTrail(EngineRuntime runtime, string id)
    {
        GameObject root = GameObject.CreateTemplate(id, runtime);
        (Color head, Color tail, float width) = id switch
        {
            "trail_fire" => (new Color(1f, 0.85f, 0.2f), new Color(0.9f, 0.15f, 0.05f, 0f), 0.35f),
            "trail_ice" => (new Color(0.85f, 0.95f, 1f), new Color(0.3f, 0.6f, 1f, 0f), 0.35f),
            "trail_toxic" => (new Color(0.6f, 1f, 0.2f), new Color(0.1f, 0.5f, 0.1f, 0f), 0.4f),
            "trail_lightning" => (new Color(1f, 1f, 0.6f), new Color(0.4f, 0.4f, 1f, 0f), 0.2f),
            "trail_rainbow" => (new Color(1f, 0.2f, 0.3f), new Color(0.2f, 0.3f, 1f, 0f), 0.45f),
            "trail_neon" => (new Color(1f, 0.2f, 0.9f), new Color(0.2f, 1f, 1f, 0f), 0.3f),
            "trail_galaxy" => (new Color(0.7f, 0.4f, 1f), new Color(0.05f, 0.02f, 0.25f, 0f), 0.45f),
            _ => (new Color(1f, 1f, 1f), new Color(1f, 1f, 1f, 0f), 0.3f),
        };
        // The tail colours all have alpha 0, so the blend from head to tail that WeaponTrail makes
        // also fades the ribbon out towards its end.
        WeaponTrail trail = root.AddComponent<WeaponTrail>();
        trail.HeadColor = head;
        trail.TailColor = tail;
        trail.Width = width;
        // With this flag WeaponTrail replaces the blend by a hue computed from the position along
        // the ribbon, so the head and tail colours chosen above do not show for this skin; only
        // its width does. Halfway along, the hue is cyan at alpha 0.5.
        trail.Rainbow = id == "trail_rainbow";
        // The newest segment is shifted 0.04 to the right or left in alternate frames, which turns
        // the recorded path into a zigzag.
        trail.Jagged = id == "trail_lightning";
        // WeaponTrail looks for this filter once, in Awake, to hand over its ribbon mesh. If the
        // filter were missing at that moment, the mesh would still be rewritten in LateUpdate but
        // never be drawn.
        root.AddComponent<MeshFilter>();
        // The ribbon's colours are written into its vertices, so the material itself stays white
        // and adds no tint of its own.
        var material = new Material(ShaderNames.Unlit, id) { Color = Color.White, RenderQueue = 3000 };
        root.AddComponent<MeshRenderer>().SharedMaterial = material;
        return root;
    }

    /// <summary>
    /// The shaft's lower end stays at y = -0.02 for any length and its top lies at length - 0.02: a
    /// length of 0.95 gives a centre of 0.455 and a top of 0.93. Heads and blades are placed by
    /// fixed numbers, so a changed length needs them moved as well.
    /// </summary>
    private static void Handle(ModelKit kit, Transform t, float length, Color color, float diameter = 0.05f)
    {
        kit.Cylinder(t, "Handle", new Vector3(0f, length * 0.5f - 0.02f, 0f), diameter, length, color);
        // The pommel reaches up to -0.015, a little past the shaft's lower end, so the two join
        // without a gap.
        kit.Cylinder(t, "Pommel", new Vector3(0f, -0.03f, 0f), diameter * 1.3f, 0.03f, color);
    }

    private static void Fist(ModelKit kit, Transform t, Color color, float scale)
    {
        // Fingers wrap the grip from the front (+z); the palm sits behind it.
        Vector3 s = new(scale);
        // Positions and sizes are both multiplied by the scale, so the fist grows or shrinks about
        // its origin, the centre of the grip, and its pieces keep their places relative to each
        // other.
        kit.Box(t, "Palm", new Vector3(-0.05f, 0f, -0.01f) * scale, new Vector3(0.04f, 0.1f, 0.09f) * s, color);
        for (int i = 0; i < 4; i++)
        {
            // At scale 1 the fingers sit at y = 0.04, 0.013, -0.014 and -0.041. The step of 0.027
            // against a height of 0.024 leaves a gap of 0.003, which keeps them readable as
            // separate fingers.
            kit.Box(t, "Finger" + i, new Vector3(0f, 0.04f - i * 0.027f, 0.035f) * scale,
                new Vector3(0.1f, 0.024f, 0.04f) * s, color);
        }

        kit.Box(t, "Thumb", new Vector3(0.02f, 0.065f, 0.0f) * scale, new Vector3(0.07f, 0.025f, 0.03f) * s, color,
            new Vector3(0f, 0f, -20f));
        // The wrist spans y from -0.14 to -0.04 at scale 1 and so reaches 0.01 into the palm,
        // whose lower edge is at -0.05.
        kit.Cylinder(t, "Wrist", new Vector3(-0.04f, -0.09f, 0f) * scale, 0.08f * scale, 0.1f * scale, color);
    }
}
