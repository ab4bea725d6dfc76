/*
 * Checks how a coin reward is split and how the coins fly to the counter, using a booted screen
 * fixture and simulated time. Flight bundles one run with counters for take-offs and for the final
 * callback, and Info fixes the timings that the waits in the tests are built around. Coins run on
 * the owner object, so hiding it cancels them. The last test covers the counter's own text.
 */
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Screens.Support;
using QuorvelCommon.UserProfile.Scripts;
using UI.Animation;
using UI.Common;
using UI.Hud;

namespace Game.Tests.Screens.Behavior;

public class CoinFlightTests
{
    /// <summary>
    /// Each coin carries the reward divided by the count, rounded down, and the last adds the
    /// remainder. For 100 over 8 that is seven coins of 12 and a last one of 16; for 5 over 8 the
    /// first seven carry 0. No coins gives an empty list, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(100, 8, new[] { 12, 12, 12, 12, 12, 12, 12, 16 })]
    [InlineData(100, 3, new[] { 33, 33, 34 })]
    [InlineData(5, 8, new[] { 0, 0, 0, 0, 0, 0, 0, 5 })]
    [InlineData(7, 1, new[] { 7 })]
    [InlineData(0, 2, new[] { 0, 0 })]
    [InlineData(9, 0, new int[0])]
    public void TheCoinsShareTheRewardAndTheLastTakesTheRest(int reward, int coins, int[] shares) =>
        Assert.Equal(shares, CoinFlight.Shares(reward, coins));

    private sealed class Flight(ScreensFixture ui, MoneyAnimationInfo info, int reward)
    {
        public readonly ScreensFixture Ui = ui;
        /// <summary>
        /// Stands in for the window under the canvas: it is both the parent of the coins and the
        /// object the run is bound to.
        /// </summary>
        public readonly GameObject Owner = UiFactory.CreateStretched("Owner", ui.Runtime.FindObjectOfType<Canvas>()!.Transform).GameObject;
        public readonly List<int> TookOff = [];
        public int Landed;
        public CoinFlight? Run;

        public CoinFlight Start()
        {
            MoneyAnimationController controller = Ui.Ui.Resolve<MoneyAnimationController>();
            Run = controller.StartCoinAnimation(info, reward, () => Landed++, TookOff.Add, Owner.Transform, ScreenKit.CoinTemplate(Ui.Runtime))
                .RunOn(Owner.GetComponent<RectTransform>()!);
            return Run;
        }
    }

    /// <summary>
    /// Coins wait 0.4 seconds, fly for 0.2 and the callback follows 0.3 later, so a flight lasts
    /// about 0.9 seconds in all.
    /// </summary>
    private static MoneyAnimationInfo Info(int coins) => new()
    {
        animationsCoinsCount = coins,
        delayForStartFly = 0.4f,
        moveAnimationInfo = new AnimationInfo { duration = 0.2f },
        delayAfterAnimation = 0.3f,
    };

    [Fact]
    public void CoinsWaitOnGameTimeFlyToTheCounterAndTheCallbackFollowsTheLastLanding()
    {
        using var ui = new ScreensFixture().Boot();
        var flight = new Flight(ui, Info(4), 100);
        CoinFlight run = flight.Start();
        Assert.Equal(4, run.Coins.Count);

        // With time stopped, a full second passes without a take-off, although the delay is only
        // 0.4.
        ui.Runtime.Time.TimeScale = 0f;
        ui.Seconds(1f);
        Assert.Empty(flight.TookOff);
        ui.Runtime.Time.TimeScale = 1f;
        ui.Seconds(0.42f);
        Assert.Equal([25, 25, 25, 25], flight.TookOff);
        // Brings the total to 0.67 seconds, past the landing at 0.6 but short of the callback at
        // 0.9. The coins must be gone while Landed is still 0.
        ui.Seconds(0.25f);
        Assert.Empty(run.Coins);
        Assert.Equal(0, flight.Landed);
        // Objects that belong to no scene are left out, so only coins really placed on screen
        // count.
        Assert.DoesNotContain(ui.Runtime.FindObjectsOfType<MoneyAnimation>(), c => c.GameObject.Scene is not null);
        // Now at 1.02 seconds, beyond the closing delay.
        ui.Seconds(0.35f);
        Assert.Equal(1, flight.Landed);
    }

    [Fact]
    public void AFlightOfNoCoinsLeavesNothingOnScreenAndStillEnds()
    {
        using var ui = new ScreensFixture().Boot();
        var flight = new Flight(ui, Info(0), 100);
        flight.Start();
        ui.Seconds(1f);
        Assert.Empty(ui.Runtime.FindObjectsOfType<MoneyAnimation>(includeInactive: true));
        Assert.Equal(1, flight.Landed);
    }

    [Fact]
    public void HidingTheWindowMidFlightRemovesItsCoinsAndEndsNothing()
    {
        using var ui = new ScreensFixture().Boot();
        var flight = new Flight(ui, Info(6), 60);
        flight.Start();
        // Half a second lies between take-off at 0.4 and landing at 0.6, so the coins are in the
        // air.
        ui.Seconds(0.5f);
        Assert.NotEmpty(ui.Runtime.FindObjectsOfType<MoneyAnimation>(includeInactive: true));

        flight.Owner.SetActive(false);
        ui.Frame();
        // Showing the owner again must not resume the flight. The second that follows would be
        // long enough for the callback if the run were still alive.
        flight.Owner.SetActive(true);
        ui.Seconds(1f);
        Assert.Empty(ui.Runtime.FindObjectsOfType<MoneyAnimation>(includeInactive: true));
        Assert.True(flight.Run!.IsAborted);
        Assert.Equal(0, flight.Landed);
    }

    [Theory]
    [InlineData(0d, "0")]
    [InlineData(1234d, "1234")]
    [InlineData(12.6d, "13")]
    public void TheCounterShowsTheWalletAsAWholeNumberInTheFrameOfTheChange(double coins, string shown)
    {
        using var ui = new ScreensFixture().Boot();
        var label = ui.Ui.Resolve<HudView>().resourceWidgetView!.label!;
        Assert.Equal("0", label.Text);
        ui.Profile.TryUpdateWallet(Currencies.COINS, (double)coins);
        // A further change of zero must leave the shown figure as it was. The label is read with
        // no frame run in between, so it has to update within the wallet change itself.
        ui.Profile.TryUpdateWallet(Currencies.COINS, 0, "none");
        Assert.Equal(shown, label.Text);
    }
}
