/*
 * Connects a demo scene's buttons and coin label to the quest services, the event logger and the
 * user profile. Construct supplies these dependencies and must run before Start, which otherwise
 * leaves the services uninitialised. Awake attaches the button listeners; Start reads the balance,
 * initialises both services through IService and then follows wallet updates, each of which calls
 * ReadCoins. OnDestroy undoes both halves, using _started to tell whether the second one took
 * place.
 */
using System.Globalization;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.UserProfile;
using QuorvelCommon.UserProfile.Scripts;

namespace QuorvelCommon.Quests.Example;

/// <summary>
/// The quest module's demonstration: buttons that open the two windows and report the two test events, and the coins
/// held. It starts both services on its first frame and stops them when it is destroyed.
/// </summary>
public class ExampleQuestContoller : Behaviour
{
    public Button? achievementsButton;
    public Button? dailyQuestsButton;
    public Button? testTypeButton;
    public Button? testType1Button;
    public Label? coinsLabel;

    private BaseUserProfileModel? _profile;
    private IAchievementsService? _achievementsService;
    private IDailyQuestService? _dailyQuestService;
    private IEventsLogger? _eventsLogger;
    private int _coins;
    private bool _started;
    /// <summary>
    /// The delegates are kept in fields because removing a listener needs a delegate equal to the
    /// one added; a lambda written again in OnDestroy would not match.
    /// </summary>
    private readonly Action _walletUpdated;
    private readonly Action _openAchievements;
    private readonly Action _openDaily;
    private readonly Action _reportTestType;
    private readonly Action _reportTestType1;

    public ExampleQuestContoller()
    {
        _walletUpdated = ReadCoins;
        // The lambdas read the service fields when clicked, not here, so they can be created
        // before Construct has run; a click while a field is still null does nothing.
        _openAchievements = () => _achievementsService?.ShowWindow();
        _openDaily = () => _dailyQuestService?.ShowWindow();
        _reportTestType = () => _eventsLogger?.LogEvent(EventType.TestType);
        _reportTestType1 = () => _eventsLogger?.LogEvent(EventType.TestType1);
    }

    /// <summary>The coins held, as last read.</summary>
    public int Coins => _coins;

    [Inject]
    public void Construct(BaseUserProfileModel profile, IAchievementsService achievementsService, IDailyQuestService dailyQuestService,
        IEventsLogger eventsLogger)
    {
        _profile = profile;
        _achievementsService = achievementsService;
        _dailyQuestService = dailyQuestService;
        _eventsLogger = eventsLogger;
    }

    protected override void Awake()
    {
        achievementsButton?.OnClick.AddListener(_openAchievements);
        dailyQuestsButton?.OnClick.AddListener(_openDaily);
        testTypeButton?.OnClick.AddListener(_reportTestType);
        testType1Button?.OnClick.AddListener(_reportTestType1);
    }

    protected override void Start()
    {
        if (_profile is null) return;
        // Read once by hand, since the subscription below only brings later updates and the label
        // would otherwise keep its initial text until then.
        ReadCoins();
        (_achievementsService as IService)?.Initialize();
        (_dailyQuestService as IService)?.Initialize();
        _profile.OnWalletUpdated += _walletUpdated;
        _started = true;
    }

    protected override void OnDestroy()
    {
        achievementsButton?.OnClick.RemoveListener(_openAchievements);
        dailyQuestsButton?.OnClick.RemoveListener(_openDaily);
        testTypeButton?.OnClick.RemoveListener(_reportTestType);
        testType1Button?.OnClick.RemoveListener(_reportTestType1);
        // Listeners come from Awake and are removed regardless; the services and the wallet
        // subscription are released only if Start ran to its end.
        if (!_started) return;
        (_achievementsService as IService)?.Dispose();
        (_dailyQuestService as IService)?.Dispose();
        if (_profile is not null) _profile.OnWalletUpdated -= _walletUpdated;
    }

    private void ReadCoins()
    {
        // Without a profile the count falls back to 0, so the label would read "Coins : 0".
        _coins = (int)(_profile?.GetCurrencyCount(Currencies.COINS) ?? 0);
        if (coinsLabel is not null) coinsLabel.Text = "Coins : " + _coins.ToString(CultureInfo.InvariantCulture);
    }
}
