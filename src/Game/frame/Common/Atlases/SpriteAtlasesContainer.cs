using Engine.UI;
using Engine.UI.Sprites;

namespace Core.Atlases;

/// <summary>The game's sprite atlases, searched in the designer's order for icons by name.</summary>
public class SpriteAtlasesContainer
{
    private const int BlankSize = 100;

    private Sprite? blank;

    public SpriteAtlas[] atlases = [];

    /// <summary>
    /// The first sprite called <paramref name="name"/> over the atlases in order; a blank 100 x 100 sprite
    /// when none has it.
    /// </summary>
    public Sprite GetSprite(string name)
    {
        foreach (SpriteAtlas atlas in atlases)
        {
            Sprite? sprite = atlas.GetSprite(name);
            if (sprite is not null) return sprite;
        }

        // One blank for every miss: a new texture per lookup would grow memory with each missing icon.
        return blank ??= new Sprite("blank", new ImageTexture(BlankSize, BlankSize, "blank"), new Rect(0f, 0f, BlankSize, BlankSize));
    }
}
