using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Samples.TechArt;

/// <summary>
/// Shows a gas-fire ring as its flame material would: every vertex moved to its quad's place on the ring,
/// read from UV channel 1, and the quads turned to face outwards.
/// </summary>
public sealed class FlamePreview : Behaviour
{
    public MeshFilter? Source;

    protected override void Start()
    {
        Mesh? ring = Source?.SharedMesh;
        MeshFilter? own = GetComponent<MeshFilter>();
        if (ring is null || own is null) return;
        ReadOnlySpan<Vector3> vertices = ring.Vertices;
        ReadOnlySpan<Vector4> places = ring.GetUVs(1);
        var moved = new Vector3[vertices.Length];
        for (int i = 0; i < moved.Length; i++)
        {
            var place = new Vector3(places[i].X, places[i].Y, places[i].Z);
            float angle = MathF.Atan2(place.X, place.Z);
            moved[i] = place + Vector3.Transform(vertices[i], Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        }

        Mesh preview = ring.Copy();
        preview.Name = ring.Name + " (placed)";
        preview.SetVertices(moved);
        preview.RecalculateNormals();
        own.SharedMesh = preview;
    }
}
