using UI.Windows.ShopWindow.ShopCategory;

namespace UserProfile;

public partial class UserProgressData
{
    private const string WeaponWord = "weapon";
    private const string TrailWord = "trail";
    private const string HandWord = "hand";

    /// <summary>Lists every rewarded skin of the tables that is not listed yet, at progress 0.</summary>
    public void UpdateRewardSkins()
    {
        foreach (var row in weaponsEntityData.Entities)
            if (row.IsRewarded) WeaponsProgress.TryAdd(row.Id, 0f);
        foreach (var row in weaponsHandsEntityData.Entities)
            if (row.IsRewarded) HandsProgress.TryAdd(row.Id, 0f);
        foreach (var row in weaponsTrailsEntityData.Entities)
            if (row.IsRewarded) TrailsProgress.TryAdd(row.Id, 0f);
    }

    /// <summary>Lists every progression skin that is not listed yet, at progress 0, in the map its id names.</summary>
    public void UpdateProgressionSkins()
    {
        foreach (var row in levelProgressionRewardEntityData.Entities) ProgressMapOf(row.Id)?.TryAdd(row.Id, 0f);
    }

    /// <summary>The kind an id names by the words "weapon", "trail" or "hand" (checked in that order).</summary>
    public ESkinType GetSkinTypeBy(string id)
    {
        if (id.Contains(WeaponWord, StringComparison.Ordinal)) return ESkinType.Weapons;
        if (id.Contains(TrailWord, StringComparison.Ordinal)) return ESkinType.Trails;
        if (id.Contains(HandWord, StringComparison.Ordinal)) return ESkinType.Hands;
        return ESkinType.Unknown;
    }

    /// <summary>
    /// Moves the current progression skin to the next one, after the current one, that is not owned; the list
    /// does not wrap, so nothing changes when every later skin is owned. Run <see cref="UpdateProgressionSkins"/> first.
    /// </summary>
    public void SetNextProgressionSkinId()
    {
        var rows = levelProgressionRewardEntityData.Entities;
        int start = 0;
        if (!string.IsNullOrEmpty(CurrentProgressionSkinId))
        {
            int current = -1;
            for (int i = 0; i < rows.Count; i++)
            {
                if (rows[i].Id != CurrentProgressionSkinId) continue;
                current = i;
                break;
            }

            start = current < 0 || current == rows.Count - 1 ? 0 : current + 1;
        }

        for (int i = start; i < rows.Count; i++)
        {
            string id = rows[i].Id;
            if (IsOwnedProgressionSkin(id)) continue;
            CurrentProgressionSkinId = id;
            CurrentProgressionSkinCategory = GetSkinTypeBy(id);
            return;
        }
    }

    /// <summary>Whether every progression skin that names a kind is owned.</summary>
    public bool AllProgressionSkinUnlocked()
    {
        UpdateProgressionSkins();
        foreach (var row in levelProgressionRewardEntityData.Entities)
        {
            Dictionary<string, float>? map = ProgressMapOf(row.Id);
            if (map is not null && map[row.Id] < 1f) return false;
        }

        return true;
    }

    /// <summary>Whether the trail with this id is drawn with the premium look.</summary>
    public bool CheckPremiumTrailBy(string id)
    {
        foreach (var row in weaponsTrailsEntityData.Entities)
            if (row.Id == id) return row.IsPremium;
        return false;
    }

    /// <summary>Puts back the skin a tried-on one replaced (raising the kind's change event), then clears the mark.</summary>
    public void RevertTemporarySkinData()
    {
        if (TemporarySkinData.Overriden)
        {
            switch (TemporarySkinData.SkinType)
            {
                case ESkinType.Hands:
                    EquippedHandId = TemporarySkinData.LastId;
                    break;
                case ESkinType.Trails:
                    EquippedTrailId = TemporarySkinData.LastId;
                    break;
                case ESkinType.Weapons:
                    EquippedWeaponId = TemporarySkinData.LastId;
                    break;
            }
        }

        TemporarySkinData = TemporarySkinData.Reset;
    }

    private Dictionary<string, float>? ProgressMapOf(string id) => GetSkinTypeBy(id) switch
    {
        ESkinType.Weapons => WeaponsProgress,
        ESkinType.Trails => TrailsProgress,
        ESkinType.Hands => HandsProgress,
        _ => null,
    };

    // An id that names a kind must be listed in that kind's map.
    private bool IsOwnedProgressionSkin(string id) =>
        (id.Contains(WeaponWord, StringComparison.Ordinal) && WeaponsProgress[id] >= 1f) ||
        (id.Contains(TrailWord, StringComparison.Ordinal) && TrailsProgress[id] >= 1f) ||
        (id.Contains(HandWord, StringComparison.Ordinal) && HandsProgress[id] >= 1f);
}
