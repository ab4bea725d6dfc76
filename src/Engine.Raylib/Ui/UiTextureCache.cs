using Engine.UI.Sprites;
using Raylib_cs;

namespace Engine.RaylibBackend.Ui;

/// <summary>GPU copies of interface images, uploaded on first use and again only when the image's version changes.</summary>
public sealed unsafe class UiTextureCache : IDisposable
{
    private readonly Dictionary<ImageTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public int Count => _entries.Count;

    /// <summary>The texture for <paramref name="image"/>, uploading or updating it as needed.</summary>
    public Texture2D Get(ImageTexture image)
    {
        if (_entries.TryGetValue(image, out Entry entry))
        {
            if (entry.Version == image.Version) return entry.Texture;
            fixed (byte* p = image.Pixels) Raylib.UpdateTexture(entry.Texture, p);
            _entries[image] = entry with { Version = image.Version };
            return entry.Texture;
        }

        Texture2D texture;
        fixed (byte* p = image.Pixels)
        {
            var cpu = new Image
            {
                Data = p,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(cpu);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _entries[image] = new Entry(texture, image.Version);
        return texture;
    }

    /// <summary>Frees the copy of one image (for images that are dropped for good).</summary>
    public void Release(ImageTexture image)
    {
        if (_entries.Remove(image, out Entry entry)) Raylib.UnloadTexture(entry.Texture);
    }

    public void Clear()
    {
        foreach (Entry entry in _entries.Values) Raylib.UnloadTexture(entry.Texture);
        _entries.Clear();
    }

    public void Dispose() => Clear();

    private readonly record struct Entry(Texture2D Texture, int Version);
}
