/*
 * Assembles the helicopter under a single root object whose origin is the cabin's centre.
 * CreateTemplate makes an empty template and passes it to Build, which also accepts an object that
 * already exists. Build puts the static shapes on the root and gives each rotor a node of its own,
 * so a RotorSpinner turns the blades without turning the hull. It finishes by adding one box
 * collider and a kinematic body to the root.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Components;
using Engine.Scenes;

namespace Game.Models;

/// <summary>
/// The boss helicopter from boxes and cylinders: a hull that is a kinematic hitbox on the "NPC" layer, a tail boom,
/// skids, a spinning main rotor and tail rotor, and a "GunnerSeat" in the open door where a gunman rides. It faces +z.
/// </summary>
public static class HelicopterModel
{
    /// <summary>
    /// Build names the nodes with these constants, so code that looks a node up by name should use
    /// them too.
    /// </summary>
    public const string MainRotor = "MainRotor";
    public const string TailRotor = "TailRotor";
    public const string GunnerSeat = "GunnerSeat";

    private static readonly Color Hull = new(0.22f, 0.3f, 0.2f);
    private static readonly Color Dark = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Glass = new(0.5f, 0.75f, 0.9f);

    /// <summary>A template of the helicopter.</summary>
    public static GameObject CreateTemplate(EngineRuntime runtime) =>
        Build(GameObject.CreateTemplate("Helicopter", runtime));

    /// <summary>Builds the helicopter on <paramref name="root"/>; the root is the hull's centre.</summary>
    public static GameObject Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        ModelKit kit = ModelKit.Of(root.Runtime);
        root.Layer = GameLayers.NpcLayer(root.Runtime);
        Transform t = root.Transform;
        kit.Box(t, "Cabin", Vector3.Zero, new Vector3(1.6f, 1.4f, 2.6f), Hull);
        kit.Box(t, "Nose", new Vector3(0f, -0.15f, 1.6f), new Vector3(1.3f, 1.0f, 0.7f), Hull);
        kit.Box(t, "Windshield", new Vector3(0f, 0.15f, 1.72f), new Vector3(1.2f, 0.55f, 0.5f), Glass, new Vector3(-25f, 0f, 0f));
        kit.Box(t, "Door", new Vector3(0.81f, -0.05f, 0.2f), new Vector3(0.02f, 1.0f, 1.1f), Dark);
        kit.Box(t, "TailBoom", new Vector3(0f, 0.25f, -2.6f), new Vector3(0.35f, 0.35f, 2.8f), Hull);
        kit.Box(t, "Fin", new Vector3(0f, 0.75f, -3.9f), new Vector3(0.08f, 0.9f, 0.5f), Hull, new Vector3(-20f, 0f, 0f));
        kit.Cylinder(t, "Mast", new Vector3(0f, 0.85f, 0f), 0.2f, 0.3f, Dark);
        foreach (float x in (ReadOnlySpan<float>)[-0.7f, 0.7f])
        {
            kit.Cylinder(t, "Skid", new Vector3(x, -1.05f, 0.1f), 0.08f, 2.8f, Dark, new Vector3(90f, 0f, 0f));
            // Centred at -0.85 and 0.4 tall, a strut runs from the skid's centre at -1.05 to
            // -0.65, just inside the cabin floor at -0.7.
            kit.Cylinder(t, "Strut", new Vector3(x, -0.85f, 0.8f), 0.06f, 0.4f, Dark);
            kit.Cylinder(t, "Strut", new Vector3(x, -0.85f, -0.6f), 0.06f, 0.4f, Dark);
        }

        GameObject rotor = ModelKit.Node(t, MainRotor, new Vector3(0f, 1.02f, 0f));
        kit.Cylinder(rotor.Transform, "Hub", Vector3.Zero, 0.3f, 0.12f, Dark);
        kit.Box(rotor.Transform, "Blade", Vector3.Zero, new Vector3(6.5f, 0.03f, 0.25f), Dark);
        kit.Box(rotor.Transform, "Blade", Vector3.Zero, new Vector3(0.25f, 0.03f, 6.5f), Dark);
        // 1080 degrees per second is three turns a second, about the spinner's default axis.
        rotor.AddComponent<RotorSpinner>().DegreesPerSecond = 1080f;

        GameObject tail = ModelKit.Node(t, TailRotor, new Vector3(0.22f, 0.75f, -3.95f));
        // The quarter turn about z lays the hub along x, the axis the tail rotor spins on.
        kit.Cylinder(tail.Transform, "Hub", Vector3.Zero, 0.12f, 0.08f, Dark, new Vector3(0f, 0f, 90f));
        kit.Box(tail.Transform, "Blade", Vector3.Zero, new Vector3(0.03f, 1.1f, 0.12f), Dark);
        kit.Box(tail.Transform, "Blade", Vector3.Zero, new Vector3(0.03f, 0.12f, 1.1f), Dark);
        RotorSpinner tailSpin = tail.AddComponent<RotorSpinner>();
        tailSpin.Axis = Vector3.UnitX;
        tailSpin.DegreesPerSecond = 2160f;

        // The 90 degree yaw turns the seat's +z to the hull's +x, out through the door at x =
        // 0.81; y = -0.7 is the cabin floor.
        ModelKit.Node(t, GunnerSeat, new Vector3(0.55f, -0.7f, 0.2f), new Vector3(0f, 90f, 0f));

        // The box reaches from -1.6 to 1.6 in z, so it takes in the cabin and part of the nose but
        // leaves out the rotors, the skids and most of the tail boom.
        root.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1.4f, 3.2f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 1500f;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        return root;
    }
}
