using Engine.Scenes;
using Engine.UI.Sprites;

namespace Game.SkinShop;

/// <summary>The picture and template of one skin.</summary>
[Serializable]
public class SkinShopResourceItem
{
    public string id = "";

    public Sprite? sprite;

    public GameObject? prefab;
}
