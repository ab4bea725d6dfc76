/*
 * Supplies fixed skin tables whose rows cover free, priced and rewarded skins, and builds progress
 * records over them. Many expected values in the progress tests follow from the order and flags of
 * these rows.
 */
using DataTables;

namespace Game.Tests.Frame.UserProfile;

/// <summary>Small skin and progression tables for the profile tests.</summary>
public sealed class SkinTables
{
    public WeaponsEntityData Weapons { get; } = new();
    public WeaponsTrailsEntityData Trails { get; } = new();
    public WeaponsHandsEntityData Hands { get; } = new();
    public LevelProgressionRewardEntityData Progression { get; } = new();

    public static SkinTables Default()
    {
        var tables = new SkinTables();
        // The rewarded Gift sword stands first on purpose: a new profile must pass over it and
        // take the Bat, the first row that is free and not rewarded.
        tables.Weapons.SetRows([
            new WeaponsEntityData.Weapons("Gift sword", 0, true, "weapon_gift"),
            new WeaponsEntityData.Weapons("Bat", 0, false, "weapon_bat"),
            new WeaponsEntityData.Weapons("Axe", 100, false, "weapon_axe"),
            new WeaponsEntityData.Weapons("Spear", 0, true, "weapon_spear"),
        ]);
        tables.Hands.SetRows([
            new WeaponsHandsEntityData.WeaponsHands("Glove", 0, false, "hand_glove"),
            new WeaponsHandsEntityData.WeaponsHands("Claw", 0, true, "hand_claw"),
        ]);
        // The last flag marks a premium trail.
        tables.Trails.SetRows([
            new WeaponsTrailsEntityData.WeaponsTrails("Fire", 0, true, "trail_fire", true),
            new WeaponsTrailsEntityData.WeaponsTrails("Plain", 0, false, "trail_plain", false),
            new WeaponsTrailsEntityData.WeaponsTrails("Gold", 50, false, "trail_gold", true),
        ]);
        // banner_p1 names no skin kind, and weapon_p2 follows it, so searches must cope with such
        // a row in mid-list.
        tables.Progression.SetRows([
            new LevelProgressionRewardEntityData.LevelProgressionReward("weapon_p1", 3),
            new LevelProgressionRewardEntityData.LevelProgressionReward("trail_p1", 3),
            new LevelProgressionRewardEntityData.LevelProgressionReward("hand_p1", 3),
            new LevelProgressionRewardEntityData.LevelProgressionReward("banner_p1", 3),
            new LevelProgressionRewardEntityData.LevelProgressionReward("weapon_p2", 3),
        ]);
        return tables;
    }

    /// <summary>
    /// The record comes back without its defaults; register it or call InitDefaultData before use.
    /// </summary>
    public global::UserProfile.UserProgressData NewProgress() => new(Weapons, Trails, Hands, Progression);
}
