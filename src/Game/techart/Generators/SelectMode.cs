namespace TechArtCore.Meshes.Generators;

/// <summary>Whether highlighted vertex indices are single vertices or a range.</summary>
public enum SelectMode
{
    Exact = 0,
    Range = 1,
}
