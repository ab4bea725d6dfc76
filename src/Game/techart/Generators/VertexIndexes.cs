using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace TechArtCore.Meshes.Generators;

/// <summary>Settings for labelling a mesh's vertices while debugging: what each label shows and which vertices stand out.</summary>
public sealed class VertexIndexes : Behaviour
{
    public bool Show;

    public VertexInfo Info = VertexInfo.Index;

    public Color LabelColor = Color.Black;

    public SelectMode HighlightMode = SelectMode.Exact;

    public int[] HighlightIndexes = [];

    public Color HighlightColor = Color.Blue;

    /// <summary>The label of vertex <paramref name="vertex"/> of <paramref name="mesh"/>; empty when its UV channel has no entry there.</summary>
    public string Label(Mesh mesh, int vertex)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (Info == VertexInfo.Index) return vertex.ToString(CultureInfo.InvariantCulture);
        int channel = (int)Info;
        if (channel >= Mesh.UvChannelCount) return string.Empty;
        ReadOnlySpan<Vector4> uv = mesh.GetUVs(channel);
        return vertex < uv.Length ? string.Create(CultureInfo.InvariantCulture, $"{uv[vertex].X:0.##}, {uv[vertex].Y:0.##}") : string.Empty;
    }

    /// <summary>Whether vertex <paramref name="vertex"/> is highlighted: listed (exact), or between the first two entries (range).</summary>
    public bool IsHighlighted(int vertex) => HighlightMode == SelectMode.Exact
        ? Array.IndexOf(HighlightIndexes, vertex) >= 0
        : HighlightIndexes.Length >= 2 && vertex >= HighlightIndexes[0] && vertex <= HighlightIndexes[1];
}
