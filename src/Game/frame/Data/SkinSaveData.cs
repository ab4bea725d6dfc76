/*
 * Keeps the skin shop's state per SkinType, together with the time from which an ad may be watched
 * again. Writes for a kind missing from skinList are ignored, while the two getters throw
 * KeyNotFoundException for it. The clock is injected, so the ad block can be driven by a time
 * other than the machine's.
 */
using Engine.Platform;
using QuorvelCommon.SaveSystem;

/// <summary>Save record of the skin-shop service: per kind the selected and bought skins, and the ad-watch block.</summary>
public class SkinSaveData : SaveableBase
{
    private readonly ISystemClock _clock;

    public Dictionary<SkinType, SkinSave> skinList = new()
    {
        [SkinType.Unit] = new SkinSave("default"),
        [SkinType.Car] = new SkinSave("default"),
    };

    public DateTime unlockAdTime;

    /// <param name="clock">Wall clock of the ad-watch block; the machine's clock when absent.</param>
    public SkinSaveData(ISystemClock? clock = null)
    {
        _clock = clock ?? SystemClock.Instance;
        // Reads the clock through Now, so _clock must be assigned first. A new record starts with
        // no block.
        unlockAdTime = Now;
    }

    private DateTime Now => _clock.Now;

    public string GetSelectedSkin(SkinType type) => skinList[type].SelectSkin;

    public void SaveSelectedId(SkinType type, string id)
    {
        if (skinList.TryGetValue(type, out SkinSave? save)) save.SelectSkin = id;
    }

    public void SaveSkin(SkinType type, string id)
    {
        // Adding an owned id again changes nothing, and buying does not select the skin.
        if (skinList.TryGetValue(type, out SkinSave? save) && !save.boughtSkins.Contains(id)) save.boughtSkins.Add(id);
    }

    public void SaveSkinPrice(SkinType type, int priceLevel)
    {
        // The level only rises: with 3 stored, 2 is ignored and 4 is kept.
        if (skinList.TryGetValue(type, out SkinSave? save) && save.PriceLevel < priceLevel) save.PriceLevel = priceLevel;
    }

    public int GetShopPriceLevel(SkinType type) => skinList[type].PriceLevel;

    public bool AdWatchAvailable() => unlockAdTime <= Now;

    /// <summary>
    /// Counts kd in seconds from now: 30 set at 12:00:00 makes ads available from 12:00:30 on, that
    /// second included.
    /// </summary>
    public void SetAdWatchBlock(double kd) => unlockAdTime = Now.AddSeconds(kd);

    public void ResetAdWatchTimer() => unlockAdTime = Now;

    /// <summary>Selected and bought skins of one kind.</summary>
    public class SkinSave
    {
        public string SelectSkin;
        public List<string> boughtSkins;
        public int PriceLevel;

        public SkinSave(string selectSkin)
        {
            PriceLevel = 1;
            SelectSkin = selectSkin;
            // The starting skin counts as bought.
            boughtSkins = [selectSkin];
        }
    }
}
