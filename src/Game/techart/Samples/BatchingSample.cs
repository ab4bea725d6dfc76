/*
 * Lays out a square grid of props that share three meshes and three materials, then has an
 * AreaBatcher merge them and draws the cell borders. Build sets the batcher's box and cell counts,
 * parents the props under its object, and only then runs it. Side and Spacing drive the box, the
 * prop positions and the border lines alike, so all three stay aligned when either changes.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using TechArtCore.Extensions;
using TechArtCore.Meshes.Batching;

namespace Game.Samples.TechArt;

/// <summary>
/// A field of 144 props in three materials, merged by a 3 x 3 grid into one output per cell and material;
/// the cell borders are drawn on the ground.
/// </summary>
public static class BatchingSample
{
    public const string SceneName = "TechArtBatching";

    private const int Side = 12;
    private const float Spacing = 1.1f;

    public static void Build(Scene scene)
    {
        TechArtSampleKit.Camera(new Color(0.85f, 0.88f, 0.93f), new Vector3(0f, 21f, -12.5f), new Vector3(0f, 0f, 0.8f));
        SampleShapes.Sun(new Vector3(55f, -35f, 0f), 1f);
        TechArtSampleKit.Shape("Ground", MeshPrimitives.Plane(30f, 30f, 2), TechArtSampleKit.Lit(new Color(0.62f, 0.66f, 0.6f), "Ground"), Vector3.Zero);

        var area = new GameObject("Area");
        AreaBatcher batcher = area.AddComponent<AreaBatcher>();
        // 12 props 1.1 apart give 13.2, so a cell is 4.4 wide, holds four props per side, and its
        // borders fall midway between neighbours.
        float extent = Side * Spacing;
        batcher.boundingBox = new Vector3(extent, 4f, extent);
        batcher.center = new Vector3(0f, 2f, 0f);
        batcher.segmentCounts = new Vector3Int(3, 1, 3);

        var props = new GameObject("Props");
        props.Transform.SetParent(area.Transform, false);
        Material[] materials =
        [
            TechArtSampleKit.Lit(new Color(0.85f, 0.35f, 0.3f), "Brick"),
            TechArtSampleKit.Lit(new Color(0.3f, 0.55f, 0.85f), "Slate"),
            TechArtSampleKit.Lit(new Color(0.95f, 0.8f, 0.3f), "Sand"),
        ];
        Mesh[] meshes = [MeshPrimitives.Box(new Vector3(0.7f)), MeshPrimitives.Cylinder(0.35f, 1f, 16), MeshPrimitives.Sphere(0.4f, 16, 12)];
        // Half of each mesh's height, in the same order as meshes, so every prop stands on the
        // ground at y = 0.
        float[] lifts = [0.35f, 0.5f, 0.4f];
        for (int z = 0; z < Side; z++)
        {
            for (int x = 0; x < Side; x++)
            {
                // 7x + 3z leaves the same remainder as x, so the shape repeats by column; the tone
                // also varies with z, except where x % 3 is 1, which always gives 1.
                int kind = (x * 7 + z * 3) % 3;
                int tone = (x * x + 5 * z + x * z) % 3;
                var position = new Vector3((x - (Side - 1) / 2f) * Spacing, lifts[kind], (z - (Side - 1) / 2f) * Spacing);
                GameObject prop = TechArtSampleKit.Shape("Prop", meshes[kind], materials[tone], position, props.Transform);
                prop.Transform.EulerAngles = new Vector3(0f, (x * 37 + z * 11) % 90, 0f);
            }
        }

        batcher.OnValidate();
        batcher.Batch();

        Material line = TechArtSampleKit.Unlit(new Color(0.15f, 0.18f, 0.25f), "Cell Border");
        float half = extent / 2f;
        // Four lines bound three cells, at -6.6, -2.2, 2.2 and 6.6; the 3 has to match
        // segmentCounts.
        for (int i = 0; i <= 3; i++)
        {
            float c = -half + i * extent / 3f;
            TechArtSampleKit.Segment("Border", new Vector3(c, 0.02f, -half), new Vector3(c, 0.02f, half), 0.06f, line);
            TechArtSampleKit.Segment("Border", new Vector3(-half, 0.02f, c), new Vector3(half, 0.02f, c), 0.06f, line);
        }

        int sources = props.GetComponentsInChildren<MeshFilter>(includeInactive: true).Length;
        TechArtSampleKit.Caption("Batching", $"{sources} props → {batcher.Patches.Length} patches in 3 × 3 cells");
    }
}
