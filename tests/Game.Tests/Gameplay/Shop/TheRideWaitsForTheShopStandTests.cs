using System.Numerics;
using Game.InGameShop;
using Game.Levels;
using Game.Templates;
using Game.Tests.FrameFlow.Composition;
using Signals;
using UserProfile;

namespace Game.Tests.Gameplay.Shop;

/// <summary>
/// The shop stops of the levels did not wait for their stand: the ride went on to the finish with the shop open, and
/// the level-complete window came up over the open shop. A shop stop now holds the ride until the shop closes, and a
/// level whose shop stop would not wait is refused.
/// </summary>
public class TheRideWaitsForTheShopStandTests
{
    [Theory]
    [InlineData("Level_02")]
    [InlineData("Level_05")]
    [InlineData("Level_07")]
    [InlineData("Level_09")]
    [InlineData("Level_11")]
    public void Every_shop_stop_of_the_shipped_levels_waits_for_its_stand(string sceneName)
    {
        using var level = new LevelProbe(sceneName);
        RoutePoint[] shops = level.Game.Runtime.FindObjectsOfType<RoutePoint>(includeInactive: true)
            .Where(s => s.Type == Game.Movement.ERoutePointType.Shop).ToArray();
        Assert.NotEmpty(shops);
        Assert.All(shops, s => Assert.True(s.ShouldWaitForAllTriggers, $"{sceneName}: {s.Name} does not wait"));
    }

    [Fact]
    public void The_level_finishes_only_after_the_shop_window_has_closed()
    {
        var game = new ComposedGame();
        game.Application.Resolve<ProfileModel>().ProgressData.LevelIndex = 1;
        using var level = new TestLevel(b =>
        {
            RoutePoint start = b.Stop("start", Vector3.Zero);
            RoutePoint shop = b.Stop("shop", new Vector3(0f, 0f, 4f), wait: true, type: Game.Movement.ERoutePointType.Shop);
            b.Stop("finish", new Vector3(0f, 0f, 8f));
            SpecialTriggers.ShopStand(b, shop);
            _ = start;
        }, game);
        // The test plays the window: it opens when asked and stays open until the test closes it.
        level.Resolve<StandaloneScreenStandIn>().Dispose();
        int opened = 0;
        level.Bus.Subscribe<InGameShopSignal>(s => opened += s.Active ? 1 : 0);

        level.Start();
        Assert.True(level.Until(() => opened == 1, 60 * 20), "the stand never asked for the shop");
        level.Game.Driver.Seconds(10f);
        Assert.Equal(0, level.Finished);

        level.Bus.Fire(new InGameShopSignal { Active = false });
        Assert.True(level.Until(() => level.Finished == 1, 60 * 10), "the level did not finish after the shop closed");
    }
}
