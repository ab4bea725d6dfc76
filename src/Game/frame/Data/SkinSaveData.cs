using QuorvelCommon.SaveSystem;

/// <summary>Save record of the skin-shop service: per kind the selected and bought skins, and the ad-watch block.</summary>
public class SkinSaveData : SaveableBase
{
    private readonly TimeProvider _time;

    public Dictionary<SkinType, SkinSave> skinList = new()
    {
        [SkinType.Unit] = new SkinSave("default"),
        [SkinType.Car] = new SkinSave("default"),
    };

    public DateTime unlockAdTime;

    /// <param name="time">Wall clock of the ad-watch block; the system clock when absent.</param>
    public SkinSaveData(TimeProvider? time = null)
    {
        _time = time ?? TimeProvider.System;
        unlockAdTime = Now;
    }

    private DateTime Now => _time.GetUtcNow().LocalDateTime;

    public string GetSelectedSkin(SkinType type) => skinList[type].SelectSkin;

    public void SaveSelectedId(SkinType type, string id)
    {
        if (skinList.TryGetValue(type, out SkinSave? save)) save.SelectSkin = id;
    }

    public void SaveSkin(SkinType type, string id)
    {
        if (skinList.TryGetValue(type, out SkinSave? save) && !save.boughtSkins.Contains(id)) save.boughtSkins.Add(id);
    }

    public void SaveSkinPrice(SkinType type, int priceLevel)
    {
        if (skinList.TryGetValue(type, out SkinSave? save) && save.PriceLevel < priceLevel) save.PriceLevel = priceLevel;
    }

    public int GetShopPriceLevel(SkinType type) => skinList[type].PriceLevel;

    public bool AdWatchAvailable() => unlockAdTime <= Now;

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
            boughtSkins = [selectSkin];
        }
    }
}
