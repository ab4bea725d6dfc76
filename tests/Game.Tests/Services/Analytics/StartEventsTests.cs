/*
 * Starts the composed game over a temporary folder and checks which analytics events appear in its
 * log file. Start prepares the service settings, installs the hand-set clock and loads the first
 * scene. The test then advances the frame driver and reads the events with Lines and Names. Saves
 * and log stay in the folder between games, so a second Start within a test acts as a later start
 * of the same installation, and the names read back include those of earlier starts. Each game is
 * disposed before the next one begins.
 */
using Analytics;
using Core.Composition;
using Core.Data;
using Engine.Diagnostics;
using Engine.Platform;
using Game.Tests.FrameFlow.Composition;
using Newtonsoft.Json.Linq;
using QuorvelCommon.SaveSystem;
using UserProfile;

namespace Game.Tests.Services.Analytics;

/// <summary>What the composed game reports at its starts, read from its event log.</summary>
public sealed class StartEventsTests : IDisposable
{
    private static readonly DateTime InstallTime = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder folder = new();
    private readonly ManualSystemClock clock = new(InstallTime);

    public void Dispose() => folder.Dispose();

    private ComposedGame Start(string? servicesJson = null)
    {
        string settings = Path.Combine(folder.Path, "services.json");
        // Deleting a missing file does nothing, so this suits a first start, and it also clears
        // the settings an earlier start in the same test has written.
        if (servicesJson is null) File.Delete(settings);
        else File.WriteAllText(settings, servicesJson);
        // Every game gets the same clock instance, so a test can move time between two starts.
        var game = new ComposedGame(folder.Path, runtime => runtime.SetService<ISystemClock>(clock));
        game.Runtime.Scenes.LoadScene(GameComposition.StartScene);
        return game;
    }

    private List<JObject> Lines(string network = nameof(PulseAnalyticsNetwork))
    {
        string path = Path.Combine(folder.Path, "analytics", "events.jsonl");
        // Before the first event there is no file, which counts as no events.
        if (!File.Exists(path)) return [];
        // The game may still have the log open for writing, so the reader has to allow that
        // sharing or the open could fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var lines = new List<JObject>();
        while (reader.ReadLine() is { } line) lines.Add(JObject.Parse(line));
        // Each network writes its own line for an event, so without the filter one event would
        // show up several times.
        return lines.Where(l => (string)l["network"]! == network).ToList();
    }

    private List<string> Names(string network = nameof(PulseAnalyticsNetwork)) => Lines(network).Select(l => (string)l["event"]!).ToList();

    /// <summary>
    /// Reads the live record from the running game's container, so call it before that game is
    /// disposed.
    /// </summary>
    private static AnalyticsData Record(ComposedGame game) => game.Application.Resolve<DataContainer>().GetData<AnalyticsData>();

    [Fact]
    public void A_first_start_reports_the_session_and_the_install_and_a_second_start_only_the_session()
    {
        using (ComposedGame game = Start())
        {
            using var cloudGotIt = new ManualResetEventSlim();
            game.Application.Resolve<AnalyticsEventLog>().Appended += (network, name) =>
            {
                // Cloud readiness does not follow the game's frames, so this signal tells the test
                // when the event was sent, and the wait below has a time limit.
                if (network == nameof(CloudAnalyticsNetwork) && name == GameAnalytics.SessionStartEvent) cloudGotIt.Set();
            };

            // Brackets the delay before the first events: nothing may be logged after 2.9 seconds,
            // and something must be within the next 12 frames.
            game.Driver.Seconds(2.9f);
            Assert.Empty(Names());
            Assert.True(game.Driver.Until(() => Names().Count > 0, maxFrames: 12));
            Assert.Equal(["session_start", "bi_install"], Names());
            // Gives the referrer's answer time to arrive, since the third event can only go once
            // the bridge has replied.
            game.Driver.Frames(10);

            Assert.Equal(["session_start", "bi_install", "bi_install_aso"], Names());
            List<JObject> lines = Lines();
            // The session event carries no parameters, not even the common timestamp that the
            // install event has.
            Assert.Empty((JObject)lines[0]["params"]!);
            Assert.Equal(JTokenType.String, lines[1]["params"]!["attribution_device_id"]!.Type);
            Assert.Equal(JTokenType.Integer, lines[1]["params"]!["event_timestamp"]!.Type);
            // The parameter is a string that itself contains JSON, so it is compared as one text.
            Assert.Equal("""{"install_referrer":"utm_source=desktop&utm_medium=organic"}""", (string)lines[2]["params"]!["store_ad_json"]!);
            foreach (string network in new[] { nameof(TallyAnalyticsNetwork), nameof(SocialAnalyticsNetwork) })
                Assert.Equal(["session_start", "bi_install", "bi_install_aso"], Names(network));
            Assert.True(cloudGotIt.Wait(TimeSpan.FromSeconds(10)));
            Assert.Empty(Names(nameof(AttributionAnalyticsNetwork)));

            AnalyticsData record = Record(game);
            // These saved flags are what keeps the next start from reporting the install again.
            Assert.True(record.IsInstallTracked);
            Assert.True(record.IsInstallAsoTracked);
            Assert.False(record.IsDayOneRetentionTracked);
            Assert.Equal(1, game.Application.Resolve<ProfileModel>().SessionId);
        }

        using (ComposedGame game = Start())
        {
            game.Driver.Seconds(3.1f);
            game.Driver.Frames(10);
            // The log is appended to, so the first three names belong to the earlier start and
            // only the last one is new.
            Assert.Equal(["session_start", "bi_install", "bi_install_aso", "session_start"], Names());
            Assert.Equal(2, game.Application.Resolve<ProfileModel>().SessionId);
        }
    }

    [Fact]
    public void A_level_reports_its_start_steps_coins_and_completion_with_32_bit_integers()
    {
        using ComposedGame game = Start();
        game.Driver.Seconds(3.2f);
        var analytics = game.Application.Resolve<GameAnalytics>();
        var profile = game.Application.Resolve<ProfileModel>();
        // Counts the lines already written by the start, so that they can be skipped below.
        int before = Lines().Count;

        analytics.StartLevel(profile);
        analytics.CompleteStep(1, profile);
        analytics.CompleteStep(2, profile);
        // No analytics call is made here: the wallet change itself reports the increase, which
        // becomes the fourth line.
        Assert.True(profile.TryUpdateWallet("coins", 40, "none"));
        analytics.CompleteLevel(1, 40, profile);
        Assert.True(profile.TryUpdateWallet("coins", -15, "none"));

        List<JObject> lines = Lines().Skip(before).ToList();
        Assert.Equal(["game_start_level", "game_complete_step", "game_complete_step", "game_increase_currency", "game_complete_level", "game_decrease_currency"],
            lines.Select(l => (string)l["event"]!));
        JObject start = (JObject)lines[0]["params"]!;
        Assert.Equal(["coins", "event_timestamp", "level_number", "session_id", "step_number"], start.Properties().Select(p => p.Name).Order());
        Assert.All(new[] { "coins", "level_number", "session_id", "step_number" }, key => Assert.Equal(JTokenType.Integer, start[key]!.Type));
        Assert.Equal(1, (int)start["level_number"]!);
        // Index 2 is the second of the two step events, so it must carry step 2.
        Assert.Equal(2, (int)lines[2]["params"]!["step_number"]!);
        Assert.Equal(40, (int)lines[3]["params"]!["currency_plus"]!);
        Assert.Equal("none", (string)lines[3]["params"]!["item_type"]!);
        Assert.Equal(40, (int)lines[4]["params"]!["coins"]!);
        Assert.Equal(40, (int)lines[4]["params"]!["coins_earned"]!);
        // A decrease keeps its sign, so spending 15 is reported as -15 under its own key.
        Assert.Equal(-15, (int)lines[5]["params"]!["currency_minus"]!);
    }

    [Fact]
    public void A_bridge_that_never_answers_holds_up_nothing_and_leaves_the_attribution_for_the_next_start()
    {
        using (ComposedGame game = Start("""{"installReferrer": {"neverAnswer": true}}"""))
        {
            game.Driver.Seconds(3.1f);
            // Three times the frames that suffice when the bridge does answer, and the attribution
            // event must still be missing.
            game.Driver.Frames(30);
            Assert.Equal(["session_start", "bi_install"], Names());
            Assert.False(Record(game).IsInstallAsoTracked);
        }

        using (ComposedGame game = Start())
        {
            game.Driver.Seconds(3.1f);
            game.Driver.Frames(10);
            // The settings file is gone, so the bridge answers this time. The flag left unset
            // makes the game ask again, while the install event is not repeated.
            Assert.Equal(["session_start", "bi_install", "session_start", "bi_install_aso"], Names());
            Assert.True(Record(game).IsInstallAsoTracked);
        }
    }

    [Fact]
    public void A_missing_bridge_class_is_logged_and_the_other_start_events_still_go()
    {
        using LogCapture log = LogCapture.Start();
        using ComposedGame game = Start("""{"installReferrer": {"bridgePackage": "com.elsewhere"}}""");

        game.Driver.Seconds(3.1f);
        game.Driver.Frames(10);

        Assert.Equal(["session_start", "bi_install"], Names());
        Assert.False(Record(game).IsInstallAsoTracked);
        // The warning holds the full class name, which begins with the package given in the
        // settings.
        Assert.True(log.Contains(LogLevel.Warning, "com.elsewhere.installrefferer.Bridge"));
    }

    /// <summary>
    /// The limit is inclusive: 86400 seconds after the install the event is due, at 86399 it is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(24 * 3600, true)]
    [InlineData(24 * 3600 - 1, false)]
    public void The_day_one_retention_goes_once_from_24_hours_after_the_install(int secondsLater, bool sentAtSecondStart)
    {
        // Has to run past the start delay, so that the install is recorded at InstallTime before
        // the clock moves.
        using (ComposedGame game = Start()) game.Driver.Seconds(3.2f);

        clock.UtcNow = InstallTime.AddSeconds(secondsLater);
        using (ComposedGame game = Start())
        {
            game.Driver.Seconds(3.2f);
            Assert.Equal(sentAtSecondStart, Names().Contains("day_1_retention"));
            Assert.Equal(sentAtSecondStart, Record(game).IsDayOneRetentionTracked);
        }

        // In the row where the second start was a second early, the event goes out now. In the
        // other row it has already gone, so this start must not repeat it.
        clock.UtcNow = InstallTime.AddDays(3);
        using (ComposedGame game = Start()) game.Driver.Seconds(3.2f);

        Assert.Single(Names(), "day_1_retention");
        // The attribution network logs nothing but this event, and it writes the timestamp as text
        // where the install event above has an integer.
        JObject attribution = Assert.Single(Lines(nameof(AttributionAnalyticsNetwork)));
        Assert.Equal("day_1_retention", (string)attribution["event"]!);
        Assert.Equal(JTokenType.String, attribution["params"]!["event_timestamp"]!.Type);
    }
}
