using DataTables;
using Engine.Scenes;
using Engine.UI.Sprites;
using Game.Skins;
using UI.Widget;

namespace UI.Common;

/// <summary>
/// The icon resources the screens load by path: the level strip's marks under "LevelRewardIcons/" and one active and
/// one locked icon per skin of the skin tables under "SkinsIcons/". Each picture is drawn the first time it is loaded.
/// </summary>
public static class ScreenResources
{
    private static readonly Lazy<Sprite> coin = new(PlaceholderIcons.Coin);
    private static readonly Lazy<Sprite> gift = new(PlaceholderIcons.Gift);
    private static readonly Lazy<Sprite> boss = new(PlaceholderIcons.Boss);
    private static readonly Lazy<Sprite> shop = new(PlaceholderIcons.Shop);

    public static Sprite Coin => coin.Value;
    public static Sprite Gift => gift.Value;
    public static Sprite Skull => boss.Value;
    public static Sprite Cart => shop.Value;

    /// <summary>Registers the icons once per runtime; later calls add only what is missing.</summary>
    public static void Register(ResourceRegistry resources, WeaponsEntityData weapons, WeaponsTrailsEntityData trails, WeaponsHandsEntityData hands)
    {
        RegisterOnce(resources, WorldProgressTrackerWidget.ICON_PATH + "/Money", () => Coin);
        RegisterOnce(resources, WorldProgressTrackerWidget.ICON_PATH + "/Gift", () => Gift);
        RegisterOnce(resources, WorldProgressTrackerWidget.ICON_PATH + "/Boss", () => Skull);
        RegisterOnce(resources, WorldProgressTrackerWidget.ICON_PATH + "/Shop", () => Cart);
        RegisterSkins(resources, WorldProgressTrackerWidget.WEAPONS_ICONS_PATH, SkinIconKind.Weapon, weapons.Entities.Select(r => r.WeaponName));
        RegisterSkins(resources, WorldProgressTrackerWidget.TRAILS_ICONS_PATH, SkinIconKind.Trail, trails.Entities.Select(r => r.TrailName));
        RegisterSkins(resources, WorldProgressTrackerWidget.HANDS_ICONS_PATH, SkinIconKind.Hand, hands.Entities.Select(r => r.HandName));
    }

    private static void RegisterSkins(ResourceRegistry resources, string folder, SkinIconKind kind, IEnumerable<string> names)
    {
        var missing = names.Where(n => !string.IsNullOrEmpty(n) && !resources.Contains($"{folder}/{n}_Active")).Distinct().ToList();
        if (missing.Count > 0) PlaceholderIcons.RegisterSkinIcons(resources, folder, kind, missing);
    }

    private static void RegisterOnce(ResourceRegistry resources, string path, Func<Sprite> draw)
    {
        if (!resources.Contains(path)) PlaceholderIcons.Register(resources, path, draw);
    }
}
