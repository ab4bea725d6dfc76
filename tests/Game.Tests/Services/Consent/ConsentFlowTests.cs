/*
 * Runs the composed game from its start scene and follows a consent answer to the preferences, the
 * advertisement SDK and the analytics event log. The constructor writes a services.json that
 * points the region check at a loopback server, so it has to run before a game is started. The
 * folder, the server and the preferences belong to the test instance and outlive a single game,
 * which lets a second Start act as a restart of the same installation. The event log is read from
 * the folder while the game is still running.
 */
using Analytics;
using Engine.Advertising;
using Engine.Storage;
using Game.Tests.FrameFlow.Composition;
using Core.Composition;
using Gdpr;

namespace Game.Tests.Services.Consent;

/// <summary>The consent flow in the composed game: the dialog at a first start in a consent region, and what the answer reaches.</summary>
public sealed class ConsentFlowTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// The dialogType in this answer is what ends up stored as Zone=gdpr. The server also counts
    /// requests, which shows whether a start asked for the region at all.
    /// </summary>
    private readonly LoopbackHttpServer region = new(200, """{"dialogType":"gdpr","minAge":16,"country":"DE"}""");
    private readonly IPlayerPreferences preferences = PlayerPreferences.InMemory();

    /// <summary>
    /// Field initialisers run before this body, so the server's address is already known. With
    /// three dollar signs only triple braces interpolate, and the single JSON braces stay literal.
    /// </summary>
    public ConsentFlowTests() =>
        File.WriteAllText(Path.Combine(folder.Path, "services.json"), $$$"""{"consent": {"regionCheckUrl": "{{{region.Address}}}/region"}}""");

    public void Dispose()
    {
        region.Dispose();
        folder.Dispose();
    }

    private ComposedGame Start()
    {
        var game = new ComposedGame(folder.Path, preferences: preferences, consentGiven: false);
        game.Runtime.Scenes.LoadScene(GameComposition.StartScene);
        return game;
    }

    /// <summary>
    /// The exclamation mark only quiets the compiler: the component can still be absent early on,
    /// which is why the wait for the dialog uses a null-conditional access.
    /// </summary>
    private static GdprRoot Consent(ComposedGame game) => game.Runtime.FindObjectOfType<GdprRoot>()!;

    /// <summary>The lines of the event log that one network handed to its SDK.</summary>
    private List<string> Logged()
    {
        string path = Path.Combine(folder.Path, "analytics", "events.jsonl");
        // A missing log counts as no events, so the tests can ask before anything has been
        // written.
        if (!File.Exists(path)) return [];
        return ReadLog(path).Where(l => l.Contains("\"PulseAnalyticsNetwork\"", StringComparison.Ordinal)).ToList();
    }

    private static List<string> ReadLog(string path)
    {
        // The game may still hold the log open for writing, and a narrower share mode could make
        // this open fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read,
            FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_start_in_a_consent_region_asks_and_the_answer_holds_for_the_next_start(bool shareAnalytics)
    {
        using (ComposedGame game = Start())
        {
            Assert.True(game.Driver.UntilPosted(() => Consent(game)?.Dialog is not null));
            GdprInterfaceView dialog = Consent(game).Dialog!;
            // Four seconds pass without an answer, enough for start-up events to arise; none may
            // reach the network.
            game.Driver.Seconds(4f);
            Assert.Empty(Logged());

            ConsentScreenRig.Tap(game.Driver, dialog.ShareAdvertisementData);
            if (shareAnalytics) ConsentScreenRig.Tap(game.Driver, dialog.ShareAnalyticsData);
            ConsentScreenRig.Tap(game.Driver, dialog.AcceptPrivacyPolicy);
            ConsentScreenRig.Tap(game.Driver, dialog.ConfirmButton);
            game.Driver.Frame();

            Assert.Null(Consent(game).Dialog);
            // Offline is 0 here because the region server answered.
            Assert.Equal($"FirstRun=1 DialogShown=1 ShareAdvertisementData=1 ShareAnalyticsAndSupportData={(shareAnalytics ? 1 : 0)} AcceptPrivacyPolicy=1 Zone=gdpr Offline=0",
                string.Join(" ", ConsentRig.Keys.Where(preferences.HasKey).Select(k =>
                    k == GdprModel.ZoneKey ? $"{k}={preferences.GetString(k)}" : $"{k}={preferences.GetInt(k)}")));
            MediationSdk sdk = MediationSdk.Of(game.Runtime);
            Assert.True(game.Driver.Until(() => sdk.IsSdkInitialized));
            Assert.True(sdk.ConsentGranted);
            // What waited for the answer goes out with it, or never.
            game.Driver.Seconds(1f);
            // When analytics is shared, one session_start and one bi_install give 2 lines. After a
            // refusal the count must be 0, so the held events are not sent late.
            Assert.Equal(shareAnalytics ? 2 : 0, Logged().Count(l => l.Contains("\"session_start\"") || l.Contains("\"bi_install\"")));
        }

        // The same folder and preferences are used again. The request count staying at 1 shows
        // that the stored answer spares a second region check.
        using (ComposedGame game = Start())
        {
            game.Driver.Seconds(1f);
            Assert.NotNull(Consent(game));
            Assert.Null(Consent(game).Dialog);
            Assert.Equal(1, region.RequestCount);
        }
    }

    [Fact]
    public void Changing_the_choices_in_the_privacy_settings_reaches_the_advertisement_sdk_and_the_analytics()
    {
        ComposedGame.GiveConsent(preferences);
        using ComposedGame game = Start();
        MediationSdk sdk = MediationSdk.Of(game.Runtime);
        Assert.True(game.Driver.Until(() => sdk.IsSdkInitialized && sdk.ConsentGranted));
        // Events must be seen flowing first; otherwise the unchanged count at the end would prove
        // nothing.
        Assert.True(game.Driver.Until(() => Logged().Count > 0, maxFrames: 400));

        Assert.True(GdprRoot.TryShowPrivacySettings(game.Runtime));
        game.Driver.Frame();
        PrivacySettingsWindowView window = Consent(game).PrivacySettingsView!;
        // Both choices start as granted, so one tap on each toggle withdraws it. Saving must then
        // be confirmed by a second button.
        ConsentScreenRig.Tap(game.Driver, window.ShareAdvertisementDataToggle);
        ConsentScreenRig.Tap(game.Driver, window.ShareAnalyticsAndSupportDataToggle);
        ConsentScreenRig.Tap(game.Driver, window.SaveMyChoicesButton);
        ConsentScreenRig.Tap(game.Driver, window.ConfirmChangesButton);

        Assert.True(game.Driver.Until(() => !sdk.ConsentGranted, maxFrames: 10));
        // The baseline is taken after the refusal has reached the SDK, so only the event tracked
        // next could change the count.
        int logged = Logged().Count;
        game.Application.Resolve<IAnalyticsService>().Track("game_start_level");
        Assert.Equal(logged, Logged().Count);
        Assert.Equal(0, region.RequestCount);
    }
}
