using DataTables;

namespace UI.Common;

/// <summary>Resource paths of skin icons: the kind's folder, the skin's display name, and "_Active" (owned) or "_Inactive".</summary>
public sealed class SkinIconPaths
{
    public const string WeaponsFolder = "SkinsIcons/weapons/";
    public const string TrailsFolder = "SkinsIcons/trails/";
    public const string HandsFolder = "SkinsIcons/hands/";

    private readonly WeaponsEntityData weapons;
    private readonly WeaponsTrailsEntityData trails;
    private readonly WeaponsHandsEntityData hands;

    public SkinIconPaths(WeaponsEntityData weapons, WeaponsTrailsEntityData trails, WeaponsHandsEntityData hands)
    {
        this.weapons = weapons;
        this.trails = trails;
        this.hands = hands;
    }

    /// <summary>The display name of the weapon with <paramref name="id"/>; empty when no row has it.</summary>
    public string WeaponName(string? id) => weapons.Entities.FirstOrDefault(r => r.Id == id)?.WeaponName ?? string.Empty;

    public string TrailName(string? id) => trails.Entities.FirstOrDefault(r => r.Id == id)?.TrailName ?? string.Empty;

    public string HandName(string? id) => hands.Entities.FirstOrDefault(r => r.Id == id)?.HandName ?? string.Empty;

    public string Weapon(string? id, bool active = true) => WeaponsFolder + WeaponName(id) + Suffix(active);

    public string Trail(string? id, bool active = true) => TrailsFolder + TrailName(id) + Suffix(active);

    public string Hand(string? id, bool active = true) => HandsFolder + HandName(id) + Suffix(active);

    private static string Suffix(bool active) => active ? "_Active" : "_Inactive";
}
