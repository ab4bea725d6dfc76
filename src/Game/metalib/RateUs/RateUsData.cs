using Newtonsoft.Json;
using QuorvelCommon.SaveSystem;

namespace QuorvelCommon.RateUs;

/// <summary>Save record of the rating prompt: whether the player has rated.</summary>
public class RateUsData : SaveableBase
{
    [JsonProperty("wasRated")] private bool wasRated;

    [JsonIgnore] public bool WasRated => wasRated;

    public void MarkRated() => wasRated = true;

    public override void InitDefaultData()
    {
        base.InitDefaultData();
        wasRated = false;
    }
}
