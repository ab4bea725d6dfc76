namespace TechArtCore.Meshes.Generators;

/// <summary>What the vertex labels show: the index, or one UV channel.</summary>
public enum VertexInfo
{
    Index = -1,
    UV = 0,
    UV2 = 1,
    UV3 = 2,
    UV4 = 3,
    UV5 = 4,
    UV6 = 5,
    UV7 = 6,
    UV8 = 7,
}
