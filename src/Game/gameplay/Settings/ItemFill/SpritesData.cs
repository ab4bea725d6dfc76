using Engine.UI.Sprites;

namespace Game.Settings;

/// <summary>The two pictures of an item of the item-fill progression: the empty back and the filling front.</summary>
[Serializable]
public class SpritesData
{
    public string name = "";

    public Sprite? back;

    public Sprite? front;
}
