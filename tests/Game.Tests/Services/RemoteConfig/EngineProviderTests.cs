/*
 * Checks that EngineRemoteConfig ends a pending fetch at an update marked as coming from the
 * server, and that it then returns the values by type.
 */
using Engine.Platform;
using RemoteConfig;

namespace Game.Tests.Services.RemoteConfig;

public class EngineProviderTests
{
    [Fact]
    public void A_fetch_completes_at_the_first_update_from_the_server_and_ignores_cached_ones()
    {
        var settings = new RemoteSettings();
        var provider = new EngineRemoteConfig(settings);

        Task<bool> fetch = provider.FetchFromServerAsync();
        settings.Apply(new Dictionary<string, string> { ["ad_inter_timeout"] = "30" }, fromServer: false);
        Assert.False(fetch.IsCompleted);
        // 45 differs from the cached 30, so the read below shows which update is in force.
        settings.Apply(new Dictionary<string, string> { ["ad_inter_timeout"] = "45", ["hide_weapon_delay_sec"] = "2", ["ab_allow_bonus_levels"] = "false" }, fromServer: true);

        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.True(provider.HasKey("ad_inter_timeout"));
        Assert.Equal(45, provider.GetValue("ad_inter_timeout", typeof(int)));
        Assert.Equal(2f, provider.GetValue("hide_weapon_delay_sec", typeof(float)));
        Assert.Equal(false, provider.GetValue("ab_allow_bonus_levels", typeof(bool)));
        // 45 would fit a long or a double, but this provider gives null for both types, unlike the
        // cloud provider, which converts to them.
        Assert.Null(provider.GetValue("ad_inter_timeout", typeof(long)));
        Assert.Null(provider.GetValue("ad_inter_timeout", typeof(double)));
    }
}
