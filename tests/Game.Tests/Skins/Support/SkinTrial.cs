using UI.Windows.ShopWindow.ShopCategory;
using UserProfile;

namespace Game.Tests.Skins.Support;

/// <summary>A skin of each kind on the progress record: the equipped one, its progress map, and one put on trial as a level's pickup does.</summary>
internal static class SkinTrial
{
    /// <summary>Equips <paramref name="id"/> on trial in place of the owned skin of <paramref name="kind"/>; returns the owned one.</summary>
    public static string PutOn(UserProgressData progress, ESkinType kind, string id)
    {
        string owned = Equipped(progress, kind)!;
        progress.TemporarySkinData = new TemporarySkinData { SkinType = kind, Overriden = true, LastId = owned };
        Equip(progress, kind, id);
        return owned;
    }

    public static string? Equipped(UserProgressData progress, ESkinType kind) => kind switch
    {
        ESkinType.Weapons => progress.EquippedWeaponId,
        ESkinType.Trails => progress.EquippedTrailId,
        _ => progress.EquippedHandId,
    };

    public static void Equip(UserProgressData progress, ESkinType kind, string id)
    {
        switch (kind)
        {
            case ESkinType.Weapons:
                progress.EquippedWeaponId = id;
                break;
            case ESkinType.Trails:
                progress.EquippedTrailId = id;
                break;
            default:
                progress.EquippedHandId = id;
                break;
        }
    }

    public static Dictionary<string, float> ProgressMap(UserProgressData progress, ESkinType kind) => kind switch
    {
        ESkinType.Weapons => progress.WeaponsProgress,
        ESkinType.Trails => progress.TrailsProgress,
        _ => progress.HandsProgress,
    };
}
