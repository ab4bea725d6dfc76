using Analytics;
using Core.Wallet;
using DataTables;
using Engine.Signals;
using QuorvelCommon.SaveSystem;
using QuorvelCommon.UserProfile.Scripts;
using RemoteConfig;
using UI.Windows.Settings;

namespace UserProfile;

/// <summary>The game's profile: level counters, the interstitial gate, coin purchases and the game's own records.</summary>
public class ProfileModel : TrackedUserProfileModel
{
    private const string PurchaseSource = "none";

    private readonly SignalBus signalBus;
    private readonly PlayerSettingsData playerSettingsData;
    private readonly UserProgressData progressData;
    private readonly LevelEntityData levelEntityData;
    private readonly WeaponsEntityData weaponsEntityData;
    private readonly WindowSettingsData windowSettingsData;
    private readonly GameAdsRemoteConfig adsRemoteConfig;

    /// <remarks>
    /// <see cref="PlayerSettingsData"/>, <see cref="UserProgressData"/> and <see cref="WindowSettingsData"/> must be
    /// registered with the container first.
    /// </remarks>
    public ProfileModel(DataContainer dataContainer, GameAnalytics gameAnalytics, WeaponsEntityData weaponsEntityData,
        LevelEntityData levelEntityData, GameAdsRemoteConfig adsRemoteConfig, SignalBus signalBus)
        : base(gameAnalytics, dataContainer)
    {
        this.weaponsEntityData = weaponsEntityData;
        this.levelEntityData = levelEntityData;
        this.adsRemoteConfig = adsRemoteConfig;
        this.signalBus = signalBus;
        playerSettingsData = dataContainer.GetData<PlayerSettingsData>();
        progressData = dataContainer.GetData<UserProgressData>();
        windowSettingsData = dataContainer.GetData<WindowSettingsData>();
    }

    public PlayerSettingsData SettingsData => playerSettingsData;

    public UserProgressData ProgressData => progressData;

    public WindowSettingsData WindowSettingsData => windowSettingsData;

    public GameAdsRemoteConfig AdsRemoteConfig => adsRemoteConfig;

    /// <summary>The analytics session counter.</summary>
    public int SessionId => progressData.SessionId;

    /// <summary>Count of completed levels; only grows.</summary>
    public int GlobalLevelIndex => progressData.LevelIndex;

    /// <summary>Row of the level table to play: levels repeat from the first row after the last.</summary>
    public int LevelIndex => progressData.LevelIndex % levelEntityData.Count;

    /// <summary>Coins held, truncated toward zero.</summary>
    public int CurrencyCount => (int)GetCurrencyCount(Currencies.COINS);

    /// <summary>Whether enough levels are completed for interstitials.</summary>
    public bool CanShowInter => progressData.LevelIndex >= adsRemoteConfig.interMinLevel;

    /// <summary>Pays <paramref name="price"/> coins; false, with nothing charged, when fewer are held.</summary>
    public bool TryBuyItem(int price, string itemName) => TryUpdateWallet(Currencies.COINS, -price, PurchaseSource);

    /// <summary>Counts a finished level.</summary>
    public void TrackLevelComplete() => progressData.LevelIndex += 1;
}
