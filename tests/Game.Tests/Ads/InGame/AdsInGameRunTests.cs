using Engine.Advertising;
using Engine.Core;
using Engine.Hosting;
using Engine.Signals;
using Engine.Storage;
using Game.Samples;
using Game.Tests.FrameFlow.Composition;
using Game.Tests.Gameplay.Levels;
using Gdpr;
using Newtonsoft.Json.Linq;
using Signals;
using UI.Windows.ResultWindows;

namespace Game.Tests.Ads.InGame;

/// <summary>
/// Advertisements in the real game: the real start-up on the headless host, played by the input scripts kept in
/// docs/samples (the ones the window's screenshots are taken with), with the stand-in SDK's fill and the remote gates
/// set through the data folder as for a run in the window. Each run is checked for the windows, the advertisements
/// shown, the time scale behind them, the signals and the advertisement events in the analytics event log.
/// </summary>
public sealed class AdsInGameRunTests : IDisposable
{
    private const int ReviveTouch = 1402;
    private const int RewardedCloseTouch = 1722;
    private const int InterstitialCloseTouch = 3522;

    private readonly string folder = Directory.CreateTempSubdirectory("bladestop-ads-run-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed record Shown(MediationAdFormat Format, int Opened, int Closed, float MostTimeScale);

    private sealed class Run
    {
        public List<(string Name, int Frame)> Windows { get; } = [];
        public List<(string Name, int Frame)> Signals { get; } = [];
        public List<Shown> Ads { get; } = [];

        /// <summary>First frame the death window showed "NO AD AVAILABLE"; 0 when it never did.</summary>
        public int NoAdFrame;

        /// <summary>The time scale after each frame (index 0: the first frame).</summary>
        public List<float> TimeScales { get; } = [];

        public IReadOnlyList<string> Log { get; set; } = [];

        public int Frame(string signal, int after = 0) => Signals.FirstOrDefault(s => s.Name == signal && s.Frame > after).Frame;

        public float MostTimeScale(int from, int to) => TimeScales.Skip(from - 1).Take(to - from + 1).Max();

        public override string ToString() =>
            $"windows: {string.Join(", ", Windows)}\nsignals: {string.Join(", ", Signals)}\nads: {string.Join(", ", Ads)}\n" +
            string.Join("\n", Log.TakeLast(40));
    }

    /// <param name="closeByHand">The player closes each advertisement with its close button, as in the window;
    /// false leaves it to the headless SDK, which closes it when its countdown ends.</param>
    private Run Play(string sample, int frames, string? adMediation = null, string? remoteConfig = null,
        bool sharesAnalytics = true, bool closeByHand = true)
    {
        if (adMediation is not null) File.WriteAllText(Path.Combine(folder, MediationSdkOptions.FileName), adMediation);
        if (remoteConfig is not null) File.WriteAllText(Path.Combine(folder, "remote-config.json"), remoteConfig);
        // The player answered the consent dialog at an earlier start (sharing advertisement data, and analytics data as asked).
        IPlayerPreferences preferences = PlayerPreferences.Open(new DataPaths(folder));
        preferences.SetInt(GdprModel.ShareAnalyticsAndSupportDataKey, sharesAnalytics ? 1 : 0);
        FrameFlow.Composition.ComposedGame.GiveConsent(preferences);
        preferences.Save();

        var options = new LaunchOptions
        {
            DataDir = folder, Headless = true, InputPath = LevelOneScriptTests.SamplePath(sample), Frames = frames,
        };
        var run = new Run();
        (MediationAdFormat Format, int Opened, float MostScale)? showing = null;
        run.Log = HeadlessGameRun.Play(options,
            (host, bus) =>
            {
                bus.Subscribe<PlayerDeathSignal>(() => run.Signals.Add(("death", host.FramesRun)));
                bus.Subscribe<RevivePlayerSignal>(() => run.Signals.Add(("revive", host.FramesRun)));
                bus.Subscribe<NpcEliminatedSignal>(() => run.Signals.Add(("kill", host.FramesRun)));
                bus.Subscribe<LoadLevelSignal>(s => run.Signals.Add(($"load {s.LevelIndex}", host.FramesRun)));
            },
            step =>
            {
                HeadlessHost host = step.Host;
                int frame = host.FramesRun;
                MediationSdk sdk = MediationSdk.Of(host.Runtime);
                sdk.Options.AutoClose = !closeByHand;
                if (step.TopChanged) run.Windows.Add((step.TopName, frame));
                if (run.NoAdFrame == 0 && step.Top is ResultDeathWindowController death
                                      && death.WindowView.errorBG is { GameObject.ActiveSelf: true }
                                      && death.WindowView.errorText?.Text == ResultDeathWindowController.NoAdMessage)
                    run.NoAdFrame = frame;

                MediationAdFormat? format = sdk.ShowingFormat;
                if (showing is { } open && format != open.Format)
                {
                    run.Ads.Add(new Shown(open.Format, open.Opened, frame, open.MostScale));
                    showing = null;
                }

                if (format is { } f)
                    showing = showing is { } s ? s with { MostScale = Math.Max(s.MostScale, host.Runtime.Time.TimeScale) }
                        : (f, frame, host.Runtime.Time.TimeScale);
            },
            host => run.TimeScales.Add(host.Runtime.Time.TimeScale));
        return run;
    }

    /// <summary>The events of the log, each once per network that logged it.</summary>
    private List<JObject> Events()
    {
        string path = Path.Combine(folder, "analytics", "events.jsonl");
        return File.Exists(path) ? File.ReadAllLines(path).Select(JObject.Parse).ToList() : [];
    }

    private List<JObject> Pulse() => Events().Where(e => (string?)e["network"] == "PulseAnalyticsNetwork").ToList();

    private static string[] AdEventNames(IEnumerable<JObject> events) =>
        events.Select(e => (string)e["event"]!).Where(n => n.StartsWith("ad_", StringComparison.Ordinal)).ToArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_death_is_revived_by_the_rewarded_video_and_the_run_goes_on(bool sharesAnalytics)
    {
        Run run = Play("ads-revive.input", 2700, sharesAnalytics: sharesAnalytics);

        Assert.True(run.Windows.Select(w => w.Name).SequenceEqual(["MainScreen", "GameScreen", "ResultDeath", "GameScreen"]), run.ToString());
        int death = run.Frame("death");
        Assert.InRange(death, 1, ReviveTouch - 1);
        // The video opens on the touch and covers the paused game; the touch on its close button during the countdown
        // does nothing, the one after it closes it.
        Shown video = Assert.Single(run.Ads);
        Assert.Equal(MediationAdFormat.RewardedVideo, video.Format);
        Assert.InRange(video.Opened, ReviveTouch, ReviveTouch + 2);
        Assert.InRange(video.Closed, RewardedCloseTouch, RewardedCloseTouch + 2);
        Assert.Equal(0f, video.MostTimeScale);
        Assert.Equal(0f, run.MostTimeScale(death + 1, video.Closed));
        // The reward revives the player within the second the close waits for a late reward; time runs again and the
        // blade fells the next runners, with no second death.
        int revive = run.Frame("revive");
        Assert.InRange(revive, video.Closed, video.Closed + 70);
        Assert.Contains(run.Signals, s => s.Name == "kill" && s.Frame > revive);
        Assert.Equal(0, run.Frame("death", after: death));
        Assert.True(run.TimeScales[^1] > 0f);

        List<JObject> events = Events();
        if (!sharesAnalytics)
        {
            // The player does not share analytics data: the advertisement events are dropped with every other.
            Assert.Empty(AdEventNames(events));
            return;
        }

        List<JObject> pulse = events.Where(e => (string?)e["network"] == "PulseAnalyticsNetwork").ToList();
        Assert.Equal(["ad_rewarded_start", "ad_impression_show_medley", "ad_rewarded_show"], AdEventNames(pulse));
        long session = (long)pulse.Last(e => (string?)e["event"] == "game_complete_step")["params"]!["session_id"]!;
        foreach (string name in new[] { "ad_rewarded_start", "ad_rewarded_show" })
        {
            JToken parameters = pulse.Single(e => (string?)e["event"] == name)["params"]!;
            Assert.Equal("revive", (string?)parameters["placement"]);
            Assert.Equal(1, (int)parameters["level_number"]!);
            Assert.Equal(0.0, (double)parameters["coins"]!);
            Assert.Equal(session, (long)parameters["session_id"]!);
        }

        JObject impression = JObject.Parse((string)pulse.Single(e => (string?)e["event"] == "ad_impression_show_medley")["params"]!["medley_json"]!);
        Assert.Equal("Rewarded Video", (string?)impression["adunit_format"]);
        // Every network that reports the game's events reports the advertisement events too.
        foreach (IGrouping<string, JObject> network in events.GroupBy(e => (string)e["network"]!)
                     .Where(g => g.Any(e => (string?)e["event"] == "game_start_level")))
            Assert.Equal(["ad_rewarded_start", "ad_impression_show_medley", "ad_rewarded_show"], AdEventNames(network));
    }

    [Fact]
    public void With_no_fill_the_paused_death_window_says_no_ad_available_after_the_remote_wait()
    {
        Run run = Play("ads-no-ad.input", 2400, adMediation: """{"Fill": "Never"}""", remoteConfig: """{"reward_ad_timout_duration": 8}""");

        Assert.True(run.Windows.Select(w => w.Name).SequenceEqual(["MainScreen", "GameScreen", "ResultDeath", "MainScreen"]), run.ToString());
        Assert.Empty(run.Ads);
        // The wait runs on real time while the game stands still: 8 s of frames after the touch.
        Assert.InRange(run.NoAdFrame, ReviveTouch + 8 * 60 - 2, ReviveTouch + 8 * 60 + 2);
        Assert.Equal(0f, run.MostTimeScale(run.Frame("death") + 1, run.NoAdFrame));
        // No revive; NO, THANKS still leaves the lost level, which loads again for the main screen.
        Assert.Equal(0, run.Frame("revive"));
        Assert.Equal(["death", "load 0"], run.Signals.Select(s => s.Name));
        Assert.Empty(AdEventNames(Pulse()));
        Assert.Single(Pulse(), e => (string?)e["event"] == "game_fail_level");
    }

    [Fact]
    public void A_video_that_loads_during_the_wait_is_shown_over_the_paused_game_and_revives()
    {
        // The first video loads 30 s after the start, some seconds into the wait that the touch on REVIVE began.
        Run run = Play("ads-no-ad.input", 2300, adMediation: """{"Fill": "SlowLoad", "SlowLoadSeconds": 30}""", closeByHand: false);

        Shown video = Assert.Single(run.Ads);
        Assert.InRange(video.Opened, ReviveTouch + 60, ReviveTouch + 10 * 60);
        Assert.Equal(0f, run.MostTimeScale(run.Frame("death") + 1, video.Closed));
        Assert.Equal(0, run.NoAdFrame);
        Assert.InRange(run.Frame("revive"), video.Closed, video.Closed + 70);
        Assert.Equal(["MainScreen", "GameScreen", "ResultDeath", "GameScreen"], run.Windows.Select(w => w.Name));
    }

    [Fact]
    public void A_video_that_fails_while_showing_gives_the_death_window_back_and_logs_the_failure()
    {
        Run run = Play("ads-no-ad.input", 2400, adMediation: """{"Fill": "FailWhileShowing", "FailAfterSeconds": 1.5}""");

        Shown video = Assert.Single(run.Ads);
        Assert.InRange(video.Closed - video.Opened, 88, 94);
        Assert.Equal(0f, video.MostTimeScale);
        // No revive and no notice: the window takes input again, and NO, THANKS leaves the level.
        Assert.Equal(0, run.Frame("revive"));
        Assert.Equal(0, run.NoAdFrame);
        Assert.Equal(["MainScreen", "GameScreen", "ResultDeath", "MainScreen"], run.Windows.Select(w => w.Name));
        List<JObject> pulse = Pulse();
        Assert.Equal(["ad_rewarded_start", "ad_impression_show_medley", "ad_rewarded_fail"], AdEventNames(pulse));
        JToken failed = pulse.Single(e => (string?)e["event"] == "ad_rewarded_fail")["params"]!;
        Assert.Equal("revive", (string?)failed["placement"]);
        Assert.False(string.IsNullOrWhiteSpace((string?)failed["fail_reason"]));
        Assert.Equal(1, (int)failed["level_number"]!);
    }

    public static TheoryData<string?, bool> InterstitialGates => new()
    {
        // The shipped gates show interstitials from the third level on.
        { null, false },
        // From the second level on, with the shipped 30 s since the start long past.
        { """{"ad_interstitial_minlevel": 1}""", true },
        { """{"ad_interstitial_minlevel": 1, "ad_interstitial_mintime": 120}""", false },
        { """{"ad_interstitial_minlevel": 1, "ad_inter_enabled": false}""", false },
    };

    [Theory]
    [MemberData(nameof(InterstitialGates))]
    public void An_interstitial_shows_after_a_won_level_when_the_remote_gates_allow_it(string? remoteConfig, bool shows)
    {
        Run run = Play("ads-interstitial.input", 3600, remoteConfig: remoteConfig);

        Assert.True(run.Windows.Select(w => w.Name).Take(4).SequenceEqual(["MainScreen", "GameScreen", "ResultSuccess", "SkinProgress"]),
            run.ToString());
        int skinProgress = run.Windows[3].Frame;
        List<JObject> pulse = Pulse();
        if (!shows)
        {
            Assert.Empty(run.Ads);
            Assert.Empty(AdEventNames(pulse));
            return;
        }

        // The claim opens the interstitial; the skin progress waits for its close.
        Shown interstitial = Assert.Single(run.Ads);
        Assert.Equal(MediationAdFormat.Interstitial, interstitial.Format);
        Assert.InRange(interstitial.Opened, 3332, 3340);
        Assert.InRange(interstitial.Closed, InterstitialCloseTouch, InterstitialCloseTouch + 2);
        Assert.InRange(skinProgress, interstitial.Closed, interstitial.Closed + 60);
        Assert.Equal(["ad_interstitial_start", "ad_impression_show_medley", "ad_interstitial_show"], AdEventNames(pulse));
        foreach (string name in new[] { "ad_interstitial_start", "ad_interstitial_show" })
        {
            JToken parameters = pulse.Single(e => (string?)e["event"] == name)["params"]!;
            Assert.Equal("level_complete", (string?)parameters["placement"]);
            Assert.Equal(2, (int)parameters["level_number"]!);
        }
    }
}
