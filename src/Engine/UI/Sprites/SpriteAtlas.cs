namespace Engine.UI.Sprites;

/// <summary>A named set of sprites looked up by sprite name (the first added wins on a repeated name).</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, IEnumerable<Sprite>? sprites = null)
    {
        Name = name;
        if (sprites is null) return;
        foreach (Sprite s in sprites) Add(s);
    }

    public string Name { get; }

    public int SpriteCount => _sprites.Count;

    /// <summary>Adds <paramref name="sprite"/> under its name; false when the name is taken.</summary>
    public bool Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return _sprites.TryAdd(sprite.Name, sprite);
    }

    /// <summary>The sprite called <paramref name="name"/>, or null.</summary>
    public Sprite? GetSprite(string? name) => name is not null && _sprites.TryGetValue(name, out Sprite? s) ? s : null;
}
