using Newtonsoft.Json;
using QuorvelCommon.Common.Types;
using QuorvelCommon.SaveSystem;

namespace QuorvelCommon.UserProfile;

/// <summary>Save record of the player's name, level and equipped slots.</summary>
public class UserData : SaveableBase
{
    [JsonProperty("Name")] public string Name { get; set; } = "Player";

    /// <summary>Slot name to equipped item id.</summary>
    [JsonProperty("EquippedItemIds")] public SerializableDictionary<string, string> EquippedItemIds { get; set; } = new();

    [JsonProperty("Level")] public int Level { get; set; }

    public override void InitDefaultData()
    {
        Name = "Player";
        EquippedItemIds = new SerializableDictionary<string, string>();
        Level = 0;
    }
}
