/*
 * Covers the scene component through which advertisements can be used without the installers.
 * Reading Instance either finds a component already in a scene or makes a game object for it, and
 * leaves the factory's adapter in the model. The load operations are checked with a fake adapter
 * that records its calls.
 */
using Ads.Service.Display;
using Ads.Service.MedleyAdapter;
using Ads.Service.Model;
using Engine.Scenes;
using Game.Tests.Ads.Support;

namespace Game.Tests.Ads;

/// <summary>The scene-component face: one instance found or made, wired like the installers, loading only what is not ready.</summary>
public sealed class MonoServiceTests : IDisposable
{
    private readonly FrameDriver _ads = new();

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void The_instance_is_made_once_and_installs_the_mediation_adapter()
    {
        MedleyAdsServiceMono first = MedleyAdsServiceMono.Instance;
        MedleyAdsServiceMono second = MedleyAdsServiceMono.Instance;

        Assert.Same(first, second);
        Assert.Equal(nameof(MedleyAdsServiceMono), first.GameObject.Name);
        Assert.Same(MedleyAdapterFactory.ResolveMedleyAdapter(), InternalAdsServiceModel.Adapter);
    }

    [Fact]
    public void An_instance_already_in_a_scene_is_the_one()
    {
        MedleyAdsServiceMono placed = new GameObject("Placed", _ads.Runtime).AddComponent<MedleyAdsServiceMono>();
        // The frame lets the placed component start before Instance searches for one.
        _ads.Frame();

        Assert.Same(placed, MedleyAdsServiceMono.Instance);
    }

    [Fact]
    public void The_load_operations_ask_only_for_what_is_not_ready()
    {
        var adapter = new FakeAdsAdapter { IsRewardedReady = true };
        AdsModelInstaller.InstallAdapter(adapter);
        // This first read fixes the fake in the display core, so an adapter installed later does
        // not take its place.
        _ = InternalAdsDisplayService.AdsAdapter;
        var mono = new GameObject("Mono", _ads.Runtime).AddComponent<TestMono>();

        mono.LoadRewarded();
        mono.LoadInterstitial();
        mono.LoadBanner();

        Assert.Equal(["LoadInterstitial", "LoadBanner"], adapter.Calls);
    }

    public sealed class TestMono : AdsMonoService<TestMono>
    {
    }
}
