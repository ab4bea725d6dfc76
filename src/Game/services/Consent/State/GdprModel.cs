namespace Gdpr;

/// <summary>
/// The player's consent choices over their storage, under the preference keys other parts of the game read
/// ("ShareAdvertisementData", for one, by the advertisements), with the events that announce changes.
/// </summary>
public class GdprModel
{
    public const string DialogShownKey = "DialogShown";
    public const string ShareAnalyticsAndSupportDataKey = "ShareAnalyticsAndSupportData";
    public const string ShareAdvertisementDataKey = "ShareAdvertisementData";
    public const string AcceptPrivacyPolicyKey = "AcceptPrivacyPolicy";
    public const string FirstRunKey = "FirstRun";
    public const string ZoneKey = "Zone";
    public const string OfflienKey = "Offline";

    private readonly IDataStorage dataStorage;
    private Action<bool, bool>? privacyPolicyAccepted;

    public GdprModel(IDataStorage dataStorage)
    {
        this.dataStorage = dataStorage ?? throw new ArgumentNullException(nameof(dataStorage));
    }

    /// <summary>The region's minimum age for consent, from the last region check; not stored.</summary>
    public int MinAge { get; set; }

    /// <summary>True once the key exists, whatever was stored under it.</summary>
    public bool DialogShown
    {
        get => dataStorage.HasKey(DialogShownKey);
        set => dataStorage.SetBool(DialogShownKey, value);
    }

    public bool ShareAnalyticsAndSupportData
    {
        get => dataStorage.GetBool(ShareAnalyticsAndSupportDataKey);
        set => dataStorage.SetBool(ShareAnalyticsAndSupportDataKey, value);
    }

    public bool ShareAdvertisementData
    {
        get => dataStorage.GetBool(ShareAdvertisementDataKey);
        set => dataStorage.SetBool(ShareAdvertisementDataKey, value);
    }

    /// <summary>Every write, true or false, announces the stored advertisement and analytics choices.</summary>
    public bool AcceptPrivacyPolicy
    {
        get => dataStorage.GetBool(AcceptPrivacyPolicyKey);
        set
        {
            dataStorage.SetBool(AcceptPrivacyPolicyKey, value);
            privacyPolicyAccepted?.Invoke(ShareAdvertisementData, ShareAnalyticsAndSupportData);
        }
    }

    /// <summary>True exactly once per installation: the first read stores the key.</summary>
    public bool FirstRun
    {
        get
        {
            if (dataStorage.HasKey(FirstRunKey)) return false;
            dataStorage.SetBool(FirstRunKey, true);
            return true;
        }
    }

    public string UserZone
    {
        get => dataStorage.GetString(ZoneKey);
        set => dataStorage.SetString(ZoneKey, value);
    }

    /// <summary>True while the stored consent was given without knowing the region.</summary>
    public bool OfflineAccept
    {
        get => dataStorage.GetBool(OfflienKey);
        set => dataStorage.SetBool(OfflienKey, value);
    }

    /// <summary>A write announces the new value, then stores it.</summary>
    public bool ShareAdvertisementDataNotify
    {
        get => ShareAdvertisementData;
        set
        {
            ShareAdvertisementDataChanged?.Invoke(value);
            ShareAdvertisementData = value;
        }
    }

    /// <summary>A write announces the new value, then stores it.</summary>
    public bool ShareAnalyticsAndSupportDataNotify
    {
        get => ShareAnalyticsAndSupportData;
        set
        {
            ShareAnalyticsDataChanged?.Invoke(value);
            ShareAnalyticsAndSupportData = value;
        }
    }

    public event Action<bool>? ShareAdvertisementDataChanged;

    public event Action<bool>? ShareAnalyticsDataChanged;

    /// <summary>
    /// Advertisement and analytics choices once the policy is accepted. A handler added while it is already accepted
    /// is called at once with the stored choices and not kept.
    /// </summary>
    public event Action<bool, bool>? PrivacyPolicyAccepted
    {
        add
        {
            if (value is null) return;
            if (AcceptPrivacyPolicy)
            {
                value(ShareAdvertisementData, ShareAnalyticsAndSupportData);
                return;
            }

            privacyPolicyAccepted += value;
        }
        remove => privacyPolicyAccepted -= value;
    }
}
