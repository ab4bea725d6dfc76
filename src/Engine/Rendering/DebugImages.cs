using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Render textures shown over the frame by the backend (camera previews in samples and diagnostics).
/// Queued during the frame and dropped at the start of the next.
/// </summary>
public sealed class DebugImages
{
    private Entry[] _entries = new Entry[4];
    private int _count;

    /// <summary>One queued image: the texture and its rectangle in pixels from the top-left corner.</summary>
    public readonly record struct Entry(RenderTexture Texture, Vector2 Position, Vector2 Size);

    public int Count => _count;

    public Entry this[int index] => _entries[index];

    public void Draw(RenderTexture texture, Vector2 position, Vector2 size)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[_count++] = new Entry(texture, position, size);
    }

    public void Clear()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
    }
}
