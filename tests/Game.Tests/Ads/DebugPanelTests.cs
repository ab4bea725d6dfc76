using Ads.Service;
using Ads.Service.Accessibility;
using Ads.Service.Display;
using Core.Composition;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Injection;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Ads.Support;
using Game.Tests.FrameFlow.Composition;

namespace Game.Tests.Ads;

/// <summary>The advertisement test panel: what each button does, and that only a developer build or flag has it.</summary>
public sealed class DebugPanelTests : IDisposable
{
    private readonly FrameDriver _ads = new();
    private readonly FakeAdsDisplayService _display = new() { RewardedResult = false };
    private readonly FakeAdsAvailableService _available = new();
    private readonly IPlayerPreferences _preferences = PlayerPreferences.InMemory();

    public void Dispose() => _ads.Dispose();

    private AdsDebugView OpenPanel()
    {
        _ads.Runtime.Scenes.Register("Panel", _ =>
        {
            var root = new GameObject("Context");
            root.AddComponent<SceneContext>().Installers.Add(new ActionInstaller(c =>
            {
                c.BindInstance<IAdsDisplayService>(_display);
                c.BindInstance<IAdsAvailableService>(_available);
                c.BindInstance(_preferences);
            }));
            AdsDebugPanel.Create(_ads.Runtime);
        });
        _ads.Runtime.Scenes.LoadScene("Panel");
        _ads.Frames(2);
        return _ads.Runtime.FindObjectOfType<AdsDebugView>()!;
    }

    private static void Press(Button? button) => button!.Press();

    [Fact]
    public void Opening_starts_the_display_service_with_the_stored_consent()
    {
        _preferences.SetInt(AdsConsent.ShareAdvertisementDataKey, 0);
        OpenPanel();

        Assert.Equal(["Initialize", "ShareData False", "RunSDK"], _display.Calls);
    }

    [Fact]
    public void The_banner_button_shows_a_banner_only_when_one_is_available()
    {
        AdsDebugView panel = OpenPanel();
        _display.Calls.Clear();
        using LogCapture log = LogCapture.Start();

        Press(panel.bannerButton);
        Assert.Empty(_display.Calls);
        _available.Banner.Add("main_screen");
        Press(panel.bannerButton);

        Assert.Equal(["ShowBanner"], _display.Calls);
        Assert.True(log.Contains(LogLevel.Info, "Banner is available --- show"));
    }

    [Fact]
    public void The_interstitial_button_with_no_advertisement_only_says_so()
    {
        AdsDebugView panel = OpenPanel();
        _display.Calls.Clear();
        using LogCapture log = LogCapture.Start();

        Press(panel.interButton);

        Assert.Empty(_display.Calls);
        Assert.Equal(["Inter is unavailable"], log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message));
    }

    [Fact]
    public void The_show_buttons_log_the_results_of_their_shows()
    {
        AdsDebugView panel = OpenPanel();
        _available.Interstitial.Add("main_screen");
        _available.Rewarded.Add("main_screen");
        using LogCapture log = LogCapture.Start();

        Press(panel.interButton);
        Press(panel.rewardButton);
        Press(panel.rewardButton);

        Assert.Contains("ShowInterstitial main_screen", _display.Calls);
        Assert.True(log.Contains(LogLevel.Info, "Inter result : True"));
        Assert.Equal(2, log.Entries.Count(e => e.Message == "Rewarded result : False"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_scene_has_the_panel_only_with_the_developer_flag_or_in_a_debug_build(bool developer)
    {
        using var game = new ComposedGame();
        game.Runtime.SetService(new LaunchOptions { Developer = developer });
        game.Runtime.Scenes.LoadScene(GameComposition.StartScene);
        Assert.True(game.Driver.Until(() => game.Runtime.Scenes.GetSceneByName("Game") is { IsLoaded: true }));
        game.Driver.Frames(2);

#if DEBUG
        bool expected = true;
#else
        bool expected = developer;
#endif
        Assert.Equal(expected, game.Runtime.FindObjectOfType<AdsDebugView>(includeInactive: true) is not null);
    }
}
