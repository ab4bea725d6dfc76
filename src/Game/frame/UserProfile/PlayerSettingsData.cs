using Newtonsoft.Json;
using QuorvelCommon.SaveSystem;

namespace UserProfile;

/// <summary>Save record of the player's weapon choice; nothing reads it.</summary>
public class PlayerSettingsData : SaveableBase
{
    [JsonProperty("selectedWeaponIndex")] private int selectedWeaponIndex;

    [JsonIgnore] public int SelectedWeaponIndex => selectedWeaponIndex;

    public override void InitDefaultData() => selectedWeaponIndex = 0;
}
