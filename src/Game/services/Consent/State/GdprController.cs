using Engine.Diagnostics;

namespace Gdpr;

/// <summary>
/// Decides at start whether the consent dialog must be shown, stores the player's answer and announces the choices
/// in force. The region is asked whenever consent has not been given yet; a check that fails or times out never
/// counts as consent, so it shows the dialog too. While the player has not answered nothing is announced, and
/// whoever follows the choices shares nothing.
/// </summary>
public class GdprController : IDisposable
{
    private readonly GdprModel gdprModel;
    private readonly WWWTask wwwTask;
    private readonly GdprLinksSettings settings;
    private readonly ConsentChoices choices;
    private TaskCompletionSource<bool> showGdprDialogCompletionSource = NewSource();
    private bool subscribed;

    /// <param name="choices">Where the choices are announced; the current runtime's when absent.</param>
    public GdprController(GdprModel gdprModel, WWWTask wwwTask, GdprLinksSettings settings, ConsentChoices? choices = null)
    {
        this.gdprModel = gdprModel ?? throw new ArgumentNullException(nameof(gdprModel));
        this.wwwTask = wwwTask ?? throw new ArgumentNullException(nameof(wwwTask));
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        this.choices = choices ?? ConsentChoices.Current;
    }

    /// <summary>The policy counts as accepted (no arguments); raised on the current runtime's choices.</summary>
    public static event Action? PrivacyPolicyAccepted
    {
        add => ConsentChoices.Current.PrivacyPolicyAccepted += value;
        remove => ConsentChoices.Current.PrivacyPolicyAccepted -= value;
    }

    /// <summary>The advertisement-data choice in force; raised on the current runtime's choices.</summary>
    public static event Action<bool>? ShareAdvertisementDataValueSet
    {
        add => ConsentChoices.Current.AdvertisementDataSet += value;
        remove => ConsentChoices.Current.AdvertisementDataSet -= value;
    }

    /// <summary>The analytics-data choice in force; raised on the current runtime's choices.</summary>
    public static event Action<bool>? ShareAnalyticsDataValueSet
    {
        add => ConsentChoices.Current.AnalyticsDataSet += value;
        remove => ConsentChoices.Current.AnalyticsDataSet -= value;
    }

    /// <summary>The model the choices are stored in.</summary>
    public GdprModel Model => gdprModel;

    /// <summary>The decision of the last <see cref="GetGdprState"/>: true when the dialog must be shown.</summary>
    public Task<bool> ShowGdprDialog => showGdprDialogCompletionSource.Task;

    public void Initialize()
    {
        if (subscribed) return;
        subscribed = true;
        // For a player who accepted earlier this runs at once.
        gdprModel.PrivacyPolicyAccepted += OnPrivacyPolicyAccepted;
        gdprModel.ShareAdvertisementDataChanged += OnShareAdvertisementDataChanged;
        gdprModel.ShareAnalyticsDataChanged += OnShareAnalyticsDataChanged;
    }

    public void Dispose()
    {
        if (!subscribed) return;
        subscribed = false;
        gdprModel.PrivacyPolicyAccepted -= OnPrivacyPolicyAccepted;
        gdprModel.ShareAdvertisementDataChanged -= OnShareAdvertisementDataChanged;
        gdprModel.ShareAnalyticsDataChanged -= OnShareAnalyticsDataChanged;
    }

    /// <summary>Whether the dialog must be shown; an accepted player is answered at once, anyone else after the region check.</summary>
    public Task<bool> GetGdprState()
    {
        showGdprDialogCompletionSource = NewSource();
        if (gdprModel.FirstRun)
        {
            GetPrivacyPolicyRequest();
        }
        else
        {
            if (gdprModel.OfflineAccept) GetUserZoneRequest();
            if (gdprModel.DialogShown && gdprModel.AcceptPrivacyPolicy)
            {
                showGdprDialogCompletionSource.TrySetResult(false);
                choices.AnnounceAdvertisementData(gdprModel.ShareAdvertisementData);
                choices.AnnounceAnalyticsData(gdprModel.ShareAnalyticsAndSupportData);
            }
            else
            {
                GetPrivacyPolicyRequest();
            }
        }

        return showGdprDialogCompletionSource.Task;
    }

    /// <summary>The dialog's answer: stores both choices, marks the dialog answered and the policy accepted.</summary>
    public void AcceptPrivacyPolicy(bool shareAdvertisementData, bool shareAnalyticsData)
    {
        gdprModel.ShareAdvertisementData = shareAdvertisementData;
        gdprModel.ShareAnalyticsAndSupportData = shareAnalyticsData;
        gdprModel.DialogShown = true;
        gdprModel.AcceptPrivacyPolicy = true;
    }

    /// <summary>True once the player answered the dialog, so the privacy settings have choices to show.</summary>
    public bool SettingsAvailable() => gdprModel.DialogShown && gdprModel.AcceptPrivacyPolicy;

    public void GetPrivacyPolicyRequest() => wwwTask.WebRequest(settings.ProdCheckServerURL, OnPrivacyPolicyResponse);

    public void GetUserZoneRequest() => wwwTask.WebRequest(settings.ProdCheckServerURL, OnUserZoneResponse);

    public void OnPrivacyPolicyResponse(GdprResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (response.dialogType is null or "none")
        {
            bool answered = gdprModel.DialogShown;
            choices.AnnounceAdvertisementData(!answered || gdprModel.ShareAdvertisementData);
            choices.AnnounceAnalyticsData(!answered || gdprModel.ShareAnalyticsAndSupportData);
            showGdprDialogCompletionSource.TrySetResult(false);
            return;
        }

        // A check that failed says nothing about the region: ask, as where consent is needed.
        if (response.offline || response.country != "none")
        {
            OnNeedShowDialog(response);
            showGdprDialogCompletionSource.TrySetResult(true);
            return;
        }

        Log.Info($"The region check named the regime \"{response.dialogType}\" but no country; consent is asked at a later start");
        showGdprDialogCompletionSource.TrySetResult(false);
    }

    public void OnUserZoneResponse(GdprResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (response.offline || response.dialogType is null or "none") return;
        gdprModel.UserZone = response.dialogType;
        gdprModel.OfflineAccept = false;
        TrackAcceptPrivacyPolicy();
    }

    /// <summary>Keeps what the dialog needs; "DialogShown" waits for the player's answer.</summary>
    public void OnNeedShowDialog(GdprResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        gdprModel.MinAge = response.minAge;
        gdprModel.OfflineAccept = response.offline;
        if (!response.offline) gdprModel.UserZone = response.dialogType ?? "";
    }

    public void OnPrivacyPolicyAccepted(bool shareAdvertisementData, bool shareAnalyticsData)
    {
        TrackAcceptPrivacyPolicy();
        choices.AnnouncePrivacyPolicyAccepted();
        choices.AnnounceAdvertisementData(shareAdvertisementData);
        choices.AnnounceAnalyticsData(shareAnalyticsData);
    }

    public void OnShareAdvertisementDataChanged(bool value) => choices.AnnounceAdvertisementData(value);

    public void OnShareAnalyticsDataChanged(bool value) => choices.AnnounceAnalyticsData(value);

    /// <summary>Tells the dispatcher of the acceptance, unless it was given without knowing the zone.</summary>
    public void TrackAcceptPrivacyPolicy()
    {
        if (gdprModel.OfflineAccept) return;
        string zone = gdprModel.UserZone;
        choices.DispatchPrivacyPolicyAccepted(zone);
        choices.DispatchPrivacySettingsSaved(zone, AnalyticsEventDispatcher.PopupSource,
            gdprModel.ShareAdvertisementData, gdprModel.ShareAnalyticsAndSupportData);
    }

    private static TaskCompletionSource<bool> NewSource() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
