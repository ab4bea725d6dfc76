using Engine.UI.Sprites;

namespace Game.Settings;

/// <summary>The pictures of the item-fill progression's items.</summary>
public class ItemFillProgressionUISprites
{
    public List<SpritesData> SpritesData = [];

    /// <summary>The front of the first entry named <paramref name="itemId"/>; null when none is.</summary>
    public Sprite? GetFrontSprite(string itemId) => Find(itemId)?.front;

    /// <summary>The back of the first entry named <paramref name="itemId"/>; null when none is.</summary>
    public Sprite? GetBackSprite(string itemId) => Find(itemId)?.back;

    private SpritesData? Find(string itemId) => SpritesData.FirstOrDefault(s => string.Equals(s.name, itemId, StringComparison.Ordinal));
}
