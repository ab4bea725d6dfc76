using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

namespace VertexAnimation;

/// <summary>
/// Writes a per-instance phase into the z of UV channel 3 of its own copy of the mesh, so copies of one
/// vertex-animated mesh do not move in step. An offset of 0 or less draws a random phase from 0 to 1000.
/// </summary>
public sealed class VertexAnimationShifter : Behaviour
{
    public MeshFilter? filter;

    public int offset;

    /// <summary>Where random phases come from; set it for a repeatable scene.</summary>
    [field: NonSerialized]
    public IRandomSource Random { get; set; } = SeededRandom.CreateUnseeded();

    /// <summary>The phase written when the component started.</summary>
    public int AppliedOffset { get; private set; }

    /// <summary>Takes the mesh filter of its own object.</summary>
    public void Reset() => filter = GetComponent<MeshFilter>();

    protected override void Start()
    {
        int value = offset > 0 ? offset : (int)(Random.Range(0f, 1f) * 1000f);
        SetOffset(value);
    }

    private void SetOffset(int value)
    {
        MeshFilter target = filter ?? throw new InvalidOperationException($"'{Name}' has no mesh filter whose mesh to shift.");
        Mesh mesh = target.Mesh ?? throw new InvalidOperationException($"'{Name}' has no mesh to shift.");
        Vector4[] uv = mesh.GetUVs(3).ToArray();
        for (int i = 0; i < uv.Length; i++) uv[i].Z = value;
        mesh.SetUVs(3, uv);
        AppliedOffset = value;
    }
}
