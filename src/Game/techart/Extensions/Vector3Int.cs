namespace TechArtCore.Extensions;

/// <summary>A vector of three integers (cell counts along x, y and z).</summary>
public record struct Vector3Int(int X, int Y, int Z)
{
    public static readonly Vector3Int Zero = new(0, 0, 0);
    public static readonly Vector3Int One = new(1, 1, 1);
}
