using Engine.UI.Sprites;

namespace Game.SkinShop;

/// <summary>The logo of one kind and the resources of its skins.</summary>
[Serializable]
public class SkinShopResource
{
    public SkinType type;

    public Sprite? logo;

    public List<SkinShopResourceItem> resources = [];
}
