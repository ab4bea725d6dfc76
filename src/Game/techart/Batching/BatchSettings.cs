namespace TechArtCore.Meshes.Batching;

/// <summary>
/// What a merge carries besides positions, normals and triangles. UV channels fill densely in order: UV1
/// needs UV0, and the pivot channel is the next one after those the flags fill.
/// </summary>
public record struct BatchSettings(bool Colors, bool UV0, bool UV1, PivotsSettings Pivots)
{
    /// <summary>Throws when the flags would fill UV channels out of order.</summary>
    public readonly void Validate()
    {
        if (UV1 && !UV0) throw new ArgumentOutOfRangeException(nameof(UV1), "Merging UV1 needs UV0: channels fill in order.");
        int next = (UV0 ? 1 : 0) + (UV1 ? 1 : 0);
        if (Pivots.Write && Pivots.UVIndex != next)
            throw new ArgumentOutOfRangeException(nameof(Pivots), Pivots.UVIndex, $"Pivots go into UV channel {next}, the next one after the merged UVs.");
    }
}
