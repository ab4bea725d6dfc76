namespace Game.SkinShop;

/// <summary>The skins of one kind, in catalogue order.</summary>
[Serializable]
public class SkinShopItemHolder
{
    public SkinType type;

    public List<string> skins = [];
}
