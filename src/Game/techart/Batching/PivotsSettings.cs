namespace TechArtCore.Meshes.Batching;

/// <summary>Whether each source's pivot is written into a UV channel of the merged mesh, and which channel.</summary>
public record struct PivotsSettings(bool Write, int UVIndex);
