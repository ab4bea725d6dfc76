using DataTables;
using Newtonsoft.Json;
using QuorvelCommon.SaveSystem;
using UI.Windows.ShopWindow.ShopCategory;

namespace UserProfile;

/// <summary>
/// The game's main save record: per-kind skin progress (a skin is owned at 1 or more), the equipped skins with
/// change events, the completed-level counter, the session counter, the last level reward, the new-item flags
/// and the current progression skin.
/// </summary>
public partial class UserProgressData : SaveableBase
{
    private readonly WeaponsEntityData weaponsEntityData;
    private readonly WeaponsTrailsEntityData weaponsTrailsEntityData;
    private readonly WeaponsHandsEntityData weaponsHandsEntityData;
    private readonly LevelProgressionRewardEntityData levelProgressionRewardEntityData;

    public Dictionary<string, float> WeaponsProgress = [];
    public Dictionary<string, float> TrailsProgress = [];
    public Dictionary<string, float> HandsProgress = [];

    [JsonProperty("currentlevelIndex")] private int currentlevelIndex;

    // Written through the Saved*Id members below, never directly.
    [JsonIgnore] private string? equippedWeaponId;
    [JsonIgnore] private string? equippedTrailId;
    [JsonIgnore] private string? equippedHandId;

    public int LastLevelRewardIndex = -1;
    public Dictionary<ESkinType, bool> NeedNotify = [];
    public string CurrentProgressionSkinId = "";
    public ESkinType CurrentProgressionSkinCategory = ESkinType.Unknown;

    [JsonIgnore] public TemporarySkinData TemporarySkinData;

    public UserProgressData(WeaponsEntityData weaponsEntityData, WeaponsTrailsEntityData weaponsTrailsEntityData,
        WeaponsHandsEntityData weaponsHandsEntityData, LevelProgressionRewardEntityData levelProgressionRewardEntityData)
    {
        this.weaponsEntityData = weaponsEntityData;
        this.weaponsTrailsEntityData = weaponsTrailsEntityData;
        this.weaponsHandsEntityData = weaponsHandsEntityData;
        this.levelProgressionRewardEntityData = levelProgressionRewardEntityData;
    }

    public event Action<string?>? WeaponIdChanged;
    public event Action<string?>? TrailIdChanged;
    public event Action<string?>? HandIdChanged;

    /// <summary>Analytics session counter.</summary>
    [JsonProperty("SessionId")] public int SessionId { get; set; }

    /// <summary>Count of completed levels.</summary>
    [JsonIgnore]
    public int LevelIndex
    {
        get => currentlevelIndex;
        set => currentlevelIndex = value;
    }

    [JsonIgnore]
    public string? EquippedWeaponId
    {
        get => equippedWeaponId;
        set
        {
            if (equippedWeaponId == value) return;
            equippedWeaponId = value;
            WeaponIdChanged?.Invoke(value);
        }
    }

    [JsonIgnore]
    public string? EquippedTrailId
    {
        get => equippedTrailId;
        set
        {
            if (equippedTrailId == value) return;
            equippedTrailId = value;
            TrailIdChanged?.Invoke(value);
        }
    }

    [JsonIgnore]
    public string? EquippedHandId
    {
        get => equippedHandId;
        set
        {
            if (equippedHandId == value) return;
            equippedHandId = value;
            HandIdChanged?.Invoke(value);
        }
    }

    // The file holds what the player owns: a skin only tried on in a level is written as the one it replaced,
    // so a crash or kill while it is on gives nothing away. Reading sets the ids without change events.
    [JsonProperty("equippedWeaponId")]
    private string? SavedWeaponId
    {
        get => OwnedId(ESkinType.Weapons, equippedWeaponId);
        set => equippedWeaponId = value;
    }

    [JsonProperty("equippedTrailId")]
    private string? SavedTrailId
    {
        get => OwnedId(ESkinType.Trails, equippedTrailId);
        set => equippedTrailId = value;
    }

    [JsonProperty("equippedHandId")]
    private string? SavedHandId
    {
        get => OwnedId(ESkinType.Hands, equippedHandId);
        set => equippedHandId = value;
    }

    /// <summary>
    /// A new profile: every rewarded skin listed at 0, the first non-rewarded skin of each kind owned and equipped,
    /// no notifications. The level counter, the last reward and the progression skin keep the values a new record
    /// starts with.
    /// </summary>
    public override void InitDefaultData()
    {
        SessionId = 0;
        TemporarySkinData = TemporarySkinData.Reset;

        NeedNotify.Clear();
        foreach (ESkinType kind in Enum.GetValues<ESkinType>()) NeedNotify[kind] = false;

        equippedWeaponId = FillDefaults(WeaponsProgress, weaponsEntityData.Entities, row => row.Id, row => row.IsRewarded);
        equippedHandId = FillDefaults(HandsProgress, weaponsHandsEntityData.Entities, row => row.Id, row => row.IsRewarded);
        equippedTrailId = FillDefaults(TrailsProgress, weaponsTrailsEntityData.Entities, row => row.Id, row => row.IsRewarded);
    }

    private string? OwnedId(ESkinType kind, string? equipped) =>
        TemporarySkinData.Overriden && TemporarySkinData.SkinType == kind ? TemporarySkinData.LastId : equipped;

    // Rewarded rows at 0, the first non-rewarded row at 1, later non-rewarded rows left out; returns the first owned id.
    private static string? FillDefaults<TRow>(Dictionary<string, float> progress, IReadOnlyList<TRow> rows,
        Func<TRow, string> id, Func<TRow, bool> isRewarded)
    {
        progress.Clear();
        bool defaultTaken = false;
        foreach (TRow row in rows)
        {
            if (isRewarded(row)) progress[id(row)] = 0f;
            else if (!defaultTaken)
            {
                progress[id(row)] = 1f;
                defaultTaken = true;
            }
        }

        foreach (KeyValuePair<string, float> entry in progress)
            if (entry.Value >= 1f) return entry.Key;
        return null;
    }
}
