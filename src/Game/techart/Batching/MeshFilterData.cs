using Engine.Rendering;

namespace TechArtCore.Meshes.Batching;

/// <summary>One submesh of one source.</summary>
public record struct MeshFilterData(MeshFilter Filter, int SubmeshIndex);
