/*
 * Enriches advertisement events with player data before they go to the analytics service. Track
 * reads the inventory and progress from the data container on each call, so the values are those
 * of the moment the event is sent. Data not yet registered is left out, and the event still goes.
 */
using Ads.Service.Analytics;
using Analytics;
using QuorvelCommon.UserProfile.Scripts;
using QuorvelCommon.SaveSystem;
using QuorvelCommon.UserProfile;
using UserProfile;

namespace Ads.Service;

/// <summary>
/// The advertisement library's analytics sink: adds the player's coins, level number and session to each event and
/// sends it to every analytics network with the common parameters.
/// </summary>
public class AdsAnalyticsAdapter : IAdsAnalytics
{
    public const string CoinsParameter = "coins";
    public const string LevelNumberParameter = "level_number";
    public const string SessionIdParameter = "session_id";

    private readonly IAnalyticsService analyticsService;
    private readonly DataContainer dataContainer;

    public AdsAnalyticsAdapter(IAnalyticsService analyticsService, DataContainer dataContainer)
    {
        this.analyticsService = analyticsService ?? throw new ArgumentNullException(nameof(analyticsService));
        this.dataContainer = dataContainer ?? throw new ArgumentNullException(nameof(dataContainer));
    }

    public void Track(string eventName, Dictionary<string, object>? parameters)
    {
        // Events such as the interstitial step come with null. A dictionary that is passed in is
        // changed in place, and its entries under the three keys are overwritten.
        parameters ??= new Dictionary<string, object>();
        if (dataContainer.IsRegistered<UserInventory>())
            parameters[CoinsParameter] = dataContainer.GetData<UserInventory>().GetItemCount(Currencies.COINS);
        if (dataContainer.IsRegistered<UserProgressData>())
        {
            UserProgressData progress = dataContainer.GetData<UserProgressData>();
            // The index counts from 0 and the reported number from 1, so index 0 is sent as level
            // 1.
            parameters[LevelNumberParameter] = progress.LevelIndex + 1;
            parameters[SessionIdParameter] = progress.SessionId;
        }

        analyticsService.Track(eventName, parameters, true, -1);
    }
}
