using DataTables;
using Engine.Diagnostics;
using UI.Windows.ShopWindow.ShopCategory;
using UserProfile;

namespace UI.Windows.SkinProgressWindow;

/// <summary>
/// The progression skin the bar fills toward, and the changes the window makes to it on the progress record: a step,
/// a take (owned and equipped), a give-up (back to 0) and the move to the next skin.
/// </summary>
public class SkinProgressWindowModel
{
    private readonly UserProgressData progressData;
    private readonly WeaponsEntityData weaponsEntityData;
    private readonly WeaponsTrailsEntityData weaponsTrailsEntityData;
    private readonly WeaponsHandsEntityData weaponsHandsEntityData;
    private readonly LevelProgressionRewardEntityData levelProgressionRewardEntityData;
    private bool allSkinsUnlocked;

    public SkinProgressWindowModel(ProfileModel profileModel, WeaponsEntityData weaponsEntityData, WeaponsTrailsEntityData weaponsTrailsEntityData,
        WeaponsHandsEntityData weaponsHandsEntityData, LevelProgressionRewardEntityData levelProgressionRewardEntityData)
    {
        progressData = profileModel.ProgressData;
        this.weaponsEntityData = weaponsEntityData;
        this.weaponsTrailsEntityData = weaponsTrailsEntityData;
        this.weaponsHandsEntityData = weaponsHandsEntityData;
        this.levelProgressionRewardEntityData = levelProgressionRewardEntityData;
    }

    /// <summary>Every progression skin of a known kind is owned (set by <see cref="UpdateData"/>).</summary>
    public bool AllSkinsUnlocked => allSkinsUnlocked;

    /// <summary>
    /// Makes sure the current progression skin is one to fill: a skin of a known kind that is not owned. When the
    /// current one is empty, owned (granted by another window) or of no known kind, the next such skin after it in
    /// the table becomes current, coming round to the start of the table, so a step never lands on a skin the player
    /// already has and an id of no known kind never stalls the bar.
    /// </summary>
    public void UpdateData()
    {
        allSkinsUnlocked = progressData.AllProgressionSkinUnlocked();
        if (allSkinsUnlocked || IsToFill(progressData.CurrentProgressionSkinId)) return;

        IReadOnlyList<LevelProgressionRewardEntityData.LevelProgressionReward> rows = levelProgressionRewardEntityData.Entities;
        int current = IndexOf(progressData.CurrentProgressionSkinId);
        for (int k = 1; k <= rows.Count; k++)
        {
            string id = rows[(current + k + rows.Count) % rows.Count].Id;
            if (progressData.GetSkinTypeBy(id) == ESkinType.Unknown)
            {
                Log.Error($"The progression skin '{id}' names no skin kind (weapon, trail or hand); it is skipped");
                continue;
            }

            if (!IsToFill(id)) continue;
            progressData.CurrentProgressionSkinId = id;
            progressData.CurrentProgressionSkinCategory = progressData.GetSkinTypeBy(id);
            return;
        }

        allSkinsUnlocked = true;
    }

    /// <summary>The current progression skin: its row's display name, the progress it holds and the length of its bar.</summary>
    public SkinProgressData GetCurrentSkinProgressData()
    {
        string id = progressData.CurrentProgressionSkinId;
        int levels = levelProgressionRewardEntityData.Entities.FirstOrDefault(r => r.Id == id)?.CountLevelForFull
                     ?? SkinProgressStep.DefaultLevelsForFull;
        ESkinType kind = progressData.CurrentProgressionSkinCategory;
        Dictionary<string, float>? map = ProgressOf(kind);
        if (map is null) return new SkinProgressData(ESkinType.Weapons, string.Empty, string.Empty, 0f, levels);
        string? name = kind switch
        {
            ESkinType.Weapons => GetWeaponBy(id)?.WeaponName,
            ESkinType.Trails => GetTrailBy(id)?.TrailName,
            _ => GetHandBy(id)?.HandName,
        };
        return new SkinProgressData(kind, id, name ?? id, map.GetValueOrDefault(id), levels);
    }

    /// <summary>Adds <paramref name="percent"/> to the current skin's stored progress.</summary>
    public void AddProgressPercent(float percent)
    {
        Dictionary<string, float>? map = ProgressOf(progressData.CurrentProgressionSkinCategory);
        string id = progressData.CurrentProgressionSkinId;
        if (map is null || string.IsNullOrEmpty(id)) return;
        map[id] = map.GetValueOrDefault(id) + percent;
    }

    /// <summary>Gives a full bar up: the skin's progress goes back to 0 and the next progression skin becomes current.</summary>
    public void ResetCurrentProgressIdAndGetNext()
    {
        Dictionary<string, float>? map = ProgressOf(progressData.CurrentProgressionSkinCategory);
        string id = progressData.CurrentProgressionSkinId;
        if (map is not null && !string.IsNullOrEmpty(id)) map[id] = 0f;
        progressData.SetNextProgressionSkinId();
    }

    /// <summary>Takes the full skin: owned, equipped and marked new (unless it was equipped already); then the next skin becomes current.</summary>
    public void TryUnlockAndEquipCurrentProgressSkin()
    {
        string id = progressData.CurrentProgressionSkinId;
        ESkinType kind = progressData.CurrentProgressionSkinCategory;
        bool unlocked = kind switch
        {
            ESkinType.Hands => TryUnlockAndEquipHand(id),
            ESkinType.Trails => TryUnlockAndEquipTrail(id),
            ESkinType.Weapons => TryUnlockAndEquipWeapon(id),
            _ => false,
        };
        if (unlocked) progressData.NeedNotify[kind] = true;
        progressData.SetNextProgressionSkinId();
    }

    public bool TryUnlockAndEquipWeapon(string id)
    {
        if (progressData.EquippedWeaponId == id) return false;
        progressData.WeaponsProgress[id] = 1f;
        progressData.EquippedWeaponId = id;
        return true;
    }

    public bool TryUnlockAndEquipTrail(string id)
    {
        if (progressData.EquippedTrailId == id) return false;
        progressData.TrailsProgress[id] = 1f;
        progressData.EquippedTrailId = id;
        return true;
    }

    public bool TryUnlockAndEquipHand(string id)
    {
        if (progressData.EquippedHandId == id) return false;
        progressData.HandsProgress[id] = 1f;
        progressData.EquippedHandId = id;
        return true;
    }

    public WeaponsEntityData.Weapons? GetWeaponBy(string id) => weaponsEntityData.Entities.FirstOrDefault(r => r.Id == id);

    public WeaponsTrailsEntityData.WeaponsTrails? GetTrailBy(string id) => weaponsTrailsEntityData.Entities.FirstOrDefault(r => r.Id == id);

    public WeaponsHandsEntityData.WeaponsHands? GetHandBy(string id) => weaponsHandsEntityData.Entities.FirstOrDefault(r => r.Id == id);

    // A skin of a known kind, listed and below 1.
    private bool IsToFill(string id)
    {
        if (string.IsNullOrEmpty(id)) return false;
        Dictionary<string, float>? map = ProgressOf(progressData.GetSkinTypeBy(id));
        return map is not null && map.GetValueOrDefault(id) < 1f;
    }

    private int IndexOf(string id)
    {
        IReadOnlyList<LevelProgressionRewardEntityData.LevelProgressionReward> rows = levelProgressionRewardEntityData.Entities;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].Id == id) return i;
        return -1;
    }

    private Dictionary<string, float>? ProgressOf(ESkinType kind) => kind switch
    {
        ESkinType.Weapons => progressData.WeaponsProgress,
        ESkinType.Trails => progressData.TrailsProgress,
        ESkinType.Hands => progressData.HandsProgress,
        _ => null,
    };
}
