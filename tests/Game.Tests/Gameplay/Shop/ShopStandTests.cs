using System.Numerics;
using Game.InGameShop;
using Game.Levels;
using Game.Templates;
using Game.Tests.FrameFlow.Composition;
using Signals;
using UserProfile;

namespace Game.Tests.Gameplay.Shop;

/// <summary>The shop stand: shown only when the level offers the shop, it opens, asks for the window once and closes on its exit.</summary>
public class ShopStandTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The level row is set on the game before the level is built from it, so the stand finds
        /// its row already chosen. Row 0 names no shop and row 1 does.
        /// </summary>
        public Fixture(int levelRow)
        {
            var game = new ComposedGame();
            game.Application.Resolve<ProfileModel>().ProgressData.LevelIndex = levelRow;
            Level = new TestLevel(b =>
            {
                Stop = b.Stop("shop", Vector3.Zero, wait: true);
                b.Stop("next", new Vector3(0f, 0f, 6f));
                b.Stop("finish", new Vector3(0f, 0f, 12f));
                Stand = SpecialTriggers.ShopStand(b, Stop);
            }, game);
            // The test answers the window requests itself.
            Level.Resolve<StandaloneScreenStandIn>().Dispose();
            // The handler files signals by direction with their game time. It also hears the
            // closing signals that a test fires on the same bus.
            Level.Bus.Subscribe<InGameShopSignal>(s => (s.Active ? Opened : Closed).Add(Level.Game.Runtime.Time.Time));
            Stand.OnTriggered += _ => Reports++;
            Level.Frames(1);
        }

        public TestLevel Level { get; }

        /// <summary>
        /// Filled in by the build callback, which must have run by the time the TestLevel
        /// constructor returns, because Fixture uses Stand right after it.
        /// </summary>
        public RoutePoint Stop { get; private set; } = null!;

        public InGameShopController Stand { get; private set; } = null!;

        public List<double> Opened { get; } = [];

        public List<double> Closed { get; } = [];

        public int Reports { get; private set; }

        public void Seconds(float seconds) => Level.Game.Driver.Seconds(seconds);

        public void Dispose() => Level.Dispose();
    }

    [Fact]
    public void It_opens_after_a_moment_asks_for_the_window_half_way_and_is_done_when_closed_after_the_window_exits()
    {
        using var f = new Fixture(levelRow: 1);
        Assert.True(f.Stand.GameObject.ActiveSelf);
        double start = f.Level.Game.Runtime.Time.Time;
        f.Stand.Initialize();
        // 1.9 s is too early and 1.9 + 0.25 = 2.15 s is late enough, so the request falls between
        // them; its recorded time narrows that to 1.95 to 2.1 s.
        f.Seconds(1.9f);
        Assert.Empty(f.Opened);
        f.Seconds(0.25f);
        double asked = Assert.Single(f.Opened) - start;
        Assert.InRange(asked, 1.95, 2.1);
        f.Seconds(3f);
        Assert.Single(f.Opened);
        Assert.Equal(0, f.Reports);

        f.Level.Bus.Fire(new InGameShopSignal { Active = false });
        // Closing takes time too: no report after 0.5 s, one after 0.7 s. The second closing
        // signal then has no effect, so the stop is not told twice.
        f.Seconds(0.5f);
        Assert.Equal(0, f.Reports);
        f.Seconds(0.2f);
        Assert.Equal(1, f.Reports);
        Assert.True(f.Stand.IsTriggered);
        f.Level.Bus.Fire(new InGameShopSignal { Active = false });
        f.Seconds(1f);
        Assert.Equal(1, f.Reports);
    }

    [Fact]
    public void A_window_closed_before_the_stand_asked_for_one_does_not_close_it()
    {
        using var f = new Fixture(levelRow: 1);
        f.Stand.Initialize();
        // This closing signal comes before the stand has asked, so it must be ignored; the stand
        // still asks once and keeps waiting.
        f.Level.Bus.Fire(new InGameShopSignal { Active = false });
        f.Seconds(3f);
        Assert.Single(f.Opened);
        Assert.Equal(0, f.Reports);
    }

    [Fact]
    public void Without_a_shop_the_stand_is_hidden_and_done_as_soon_as_its_stop_wakes_it()
    {
        using var f = new Fixture(levelRow: 0);
        Assert.False(f.Stand.GameObject.ActiveSelf);
        int all = 0;
        f.Stop.OnAllTriggersActivated += () => all++;
        f.Stop.EnterPoint();
        // No frame runs after EnterPoint, so the hidden stand reports within that call and the
        // stop completes at once instead of holding the ride.
        Assert.Equal(1, f.Reports);
        Assert.Equal(1, all);
        Assert.Empty(f.Opened);
    }

    [Fact]
    public void A_level_on_its_own_reports_its_missing_shop_window_closed_after_a_moment()
    {
        using var level = new LevelProbe("Level_02");
        var signals = new List<bool>();
        var bus = level.Resolve<Engine.Signals.SignalBus>();
        bus.Subscribe<InGameShopSignal>(s => signals.Add(s.Active));
        bus.Fire(new InGameShopSignal { Active = true });
        level.Game.Driver.Seconds(StandaloneScreenStandIn.ShopCloseSeconds + 0.1f);
        Assert.Equal([true, false], signals);
    }
}
