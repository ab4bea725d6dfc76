using Newtonsoft.Json;
using QuorvelCommon.SaveSystem;

namespace QuorvelCommon.UserProfile;

/// <summary>Save record of the player's score; nothing registers it.</summary>
public class UserStats : SaveableBase
{
    [JsonProperty("TotalScore")] public long TotalScore { get; set; }

    public override void InitDefaultData() => TotalScore = 0;
}
