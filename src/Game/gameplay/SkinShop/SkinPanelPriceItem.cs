namespace Game.SkinShop;

/// <summary>The panel prices of the skins of one kind.</summary>
[Serializable]
public class SkinPanelPriceItem
{
    public SkinType type;

    public List<SkinPanelPriceInfo> priceInfo = [];
}
