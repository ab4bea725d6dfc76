/*
 * Marks an object's track with a fixed pool of flat discs used as a ring. Start creates them
 * hidden under a separate root, so they stay put while the object moves, and LateUpdate places one
 * per step.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Game.Models;

namespace Game.Samples.Levels;

/// <summary>Drops a dot on the ground behind its object every time it has moved a little, reusing the oldest dot.</summary>
public sealed class PathDots : Behaviour
{
    public int count = 48;
    public float spacing = 0.45f;

    private GameObject[] dots = [];
    /// <summary>
    /// Slot to use next; once the ring is full, this is the oldest dot.
    /// </summary>
    private int next;
    private Vector3 last;

    protected override void Start()
    {
        ModelKit kit = ModelKit.Of(Runtime);
        var root = new GameObject("Path");
        dots = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            dots[i] = kit.Cylinder(root.Transform, $"Dot{i}", Vector3.Zero, 0.22f, 0.02f, new Color(0.95f, 0.9f, 0.8f));
            dots[i].SetActive(false);
        }

        last = Transform.Position;
    }

    protected override void LateUpdate()
    {
        // An empty pool would make the remainder below divide by zero.
        if (dots.Length == 0) return;
        Vector3 here = Transform.Position;
        if (Vector3.DistanceSquared(here, last) < spacing * spacing) return;
        last = here;
        GameObject dot = dots[next];
        next = (next + 1) % dots.Length;
        dot.Transform.Position = new Vector3(here.X, 0.02f, here.Z);
        dot.SetActive(true);
    }
}
