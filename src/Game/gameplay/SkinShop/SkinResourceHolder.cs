using Engine.UI.Sprites;

namespace Game.SkinShop;

/// <summary>Pictures and templates of the catalogue's skins, per kind.</summary>
public class SkinResourceHolder
{
    public List<SkinShopResource> skins = [];

    /// <summary>The resources of <paramref name="id"/> in the first resource of <paramref name="type"/>; null when either is missing.</summary>
    public SkinShopResourceItem? GetSkinResources(SkinType type, string id) =>
        Of(type)?.resources.FirstOrDefault(r => string.Equals(r.id, id, StringComparison.Ordinal));

    /// <summary>The logo of <paramref name="type"/>; null when the kind has no resource.</summary>
    public Sprite? GetLogo(SkinType type) => Of(type)?.logo;

    private SkinShopResource? Of(SkinType type) => skins.FirstOrDefault(s => s.type == type);
}
