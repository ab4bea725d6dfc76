/*
 * Covers the game screen during a level: the kill counter, the boss layout and health bar, the
 * celebration of a win, a restart and the in-level shop. Tests act through the fixture or by
 * firing signals, step frames or seconds, and then read the view. Enemies spawned before
 * StartLevel are in the counter's first total, while later ones are announced by
 * NpcInitializedSignal. Counter and boss health also have to survive a revive, which brings the
 * game screen back for the same run.
 */
using Game.Samples;
using Engine.Animation;
using Game.Tests.Screens.Support;
using Signals;
using UI.GameScreen;
using UI.MainScreen;
using UI.Windows.ResultWindows;

namespace Game.Tests.Screens.Behavior;

public class GameScreenTests
{
    /// <summary>
    /// Reads as eliminated/total, for example "3/12".
    /// </summary>
    private static string Counter(GameScreenWindowController screen) => screen.WindowView.killCounter!.Text;

    [Fact]
    public void TheKillCounterCountsEliminationsAgainstEveryCharacterOfTheLevelIncludingLaterWaves()
    {
        using var ui = new ScreensFixture().Boot();
        List<TourEnemy> enemies = ui.SpawnEnemies(12);
        GameScreenWindowController screen = ui.StartLevel();
        Assert.Equal("0/12", Counter(screen));
        Assert.Equal("LEVEL 1", screen.WindowView.levelText!.Text);

        Animator bounce = screen.WindowView.killCounterAnimator!;
        for (int i = 0; i < 3; i++)
        {
            ui.Eliminate(enemies[i]);
            // The animator may have taken up the trigger already, so a trigger still set and a
            // running Bounce state both count as a bounce.
            Assert.True(bounce.IsTriggerSet(GameScreenWindowView.BounceTrigger) || bounce.GetCurrentStateInfo().IsName("Bounce"));
            ui.Frame();
        }

        Assert.Equal("3/12", Counter(screen));

        // A wave joins: two more characters.
        foreach (TourEnemy wave in ui.SpawnEnemies(2)) ui.Signals.Fire(new NpcInitializedSignal { Npc = wave });
        // Only the total grows, from 12 to 14; the three eliminations stay.
        Assert.Equal("3/14", Counter(screen));
    }

    [Fact]
    public void ARevivesNewCountKeepsTheTotalWhenFallenCharactersAreGone()
    {
        using var ui = new ScreensFixture().Boot();
        List<TourEnemy> enemies = ui.SpawnEnemies(5);
        GameScreenWindowController screen = ui.StartLevel();
        ui.Eliminate(enemies[0]);
        ui.Eliminate(enemies[1]);
        // One fallen enemy is destroyed and the other only switched off. A count of the characters
        // still standing would find 3, yet the total after the revive must be the 2 fallen plus
        // those 3.
        ui.Runtime.Destroy(enemies[0].GameObject);
        enemies[1].GameObject.SetActive(false);
        ui.Frame();

        ResultDeathWindowController death = ui.Die();
        ui.Ads.Ready(ResultDeathWindowController.RevivePlacement);
        ui.Click(death.WindowView.buttonRevive!);
        Assert.True(ui.Until(() => ui.Top is GameScreenWindowController g && g.IsRunActive));

        Assert.Equal("2/5", Counter(screen));
        Assert.Equal(2, ui.Ui.Resolve<ResultScreenWindowModel>().Attempts);
    }

    [Fact]
    public void ABossLevelShowsItsLayoutItsBannerASecondLaterAndItsHealthWhichAReviveKeeps()
    {
        using var ui = new ScreensFixture();
        // Progress is set before Boot, so that the screens start on the boss row.
        ui.Progress.LevelIndex = 3; // row 3 of the shipped table is a boss level
        ui.Progress.LastLevelRewardIndex = 2;
        ui.Boot();
        GameScreenWindowController screen = ui.StartLevel();
        GameScreenWindowView view = screen.WindowView;
        Assert.True(view.goRootBossLevel!.ActiveSelf);
        Assert.False(view.goRootCommonLevel!.ActiveSelf);
        Assert.False(view.goRootBossfightBanner!.ActiveSelf);
        ui.Seconds(1.05f);
        Assert.True(view.goRootBossfightBanner.ActiveSelf);

        ui.Signals.Fire(new BossHealthUpdateSignal { Health = 100, MaxHealth = 100 });
        // The bar glides to a new value, and 0.55 seconds is enough for it to arrive. It has to
        // rest at full before the next step is measured.
        ui.Seconds(0.55f);
        Assert.Equal(1f, view.healthBarBoss!.FillAmount, 3);
        ui.Signals.Fire(new BossHealthUpdateSignal { Health = 30, MaxHealth = 100 });
        Assert.True(view.goRootBossHealthBar!.ActiveSelf);
        ui.Seconds(0.25f);
        // A quarter of a second into the glide from 1 to 0.3 the fill must lie between the two, so
        // a bar that jumps fails.
        float halfway = view.healthBarBoss.FillAmount;
        Assert.InRange(halfway, 0.31f, 0.99f);
        ui.Signals.Fire(new BossHealthUpdateSignal { Health = 10, MaxHealth = 100 });
        ui.Frame();
        // The new target arrives in the middle of the glide. The bar must go on from where it
        // stands: a restart from full would put it above the halfway value.
        Assert.InRange(view.healthBarBoss.FillAmount, 0.1f, halfway);
        ui.Seconds(0.55f);
        Assert.Equal(0.1f, view.healthBarBoss.FillAmount, 3);

        ResultDeathWindowController death = ui.Die();
        ui.Ads.Ready(ResultDeathWindowController.RevivePlacement);
        ui.Click(death.WindowView.buttonRevive!);
        Assert.True(ui.Until(() => ui.Top is GameScreenWindowController g && g.IsRunActive));
        Assert.True(view.goRootBossHealthBar.ActiveSelf);
        // The revive must neither refill nor hide the bar: 10 of 100 still shows as 0.1.
        Assert.Equal(0.1f, view.healthBarBoss.FillAmount, 3);
    }

    /// <summary>
    /// A maximum of 0 gives an empty bar in place of a division by zero, -3 of 10 is raised from
    /// -0.3 to 0, and 15 of 10 is cut from 1.5 to 1.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0f)]
    [InlineData(-3, 10, 0f)]
    [InlineData(15, 10, 1f)]
    public void TheBossBarIsClampedAndABossWithoutHealthShowsAnEmptyBar(int health, int max, float fill)
    {
        using var ui = new ScreensFixture().Boot();
        GameScreenWindowController screen = ui.StartLevel();
        ui.Signals.Fire(new BossHealthUpdateSignal { Health = health, MaxHealth = max });
        ui.Seconds(0.6f);
        float shown = screen.WindowView.healthBarBoss!.FillAmount;
        Assert.False(float.IsNaN(shown));
        Assert.Equal(fill, shown, 3);
    }

    [Fact]
    public void AWonLevelCelebratesForASecondOfRealTimeThenShowsTheLevelCompleteWindow()
    {
        using var ui = new ScreensFixture().Boot();
        GameScreenWindowController screen = ui.StartLevel();
        ui.Runtime.Time.TimeScale = 0.1f; // slow motion does not stretch the celebration
        ui.FinishLevel();
        Assert.True(screen.WindowView.confettiParticle!.IsPlaying);
        Assert.False(screen.WindowView.IsSettingsActive);
        // At a tenth of normal speed 0.9 real seconds are only 0.09 of game time. The result
        // window must still be absent now and then come within 30 frames, which a delay in game
        // time would miss.
        ui.Seconds(0.9f);
        Assert.IsType<GameScreenWindowController>(ui.Top);
        Assert.True(ui.Until(() => ui.Top is ResultSuccessWindowController, 30));
    }

    [Fact]
    public void ARestartFromTheSettingsMenuLeadsBackToTheMainScreen()
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        // The signal is fired directly, so the settings menu itself takes no part in this test.
        ui.Signals.Fire(new RestartLevelSignal());
        Assert.True(ui.Until(() => ui.Top is MainScreenWindowController m && m.IsListening));
    }

    [Fact]
    public void TheInLevelShopOpensOnlyOnTheStandsRequest()
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        // A signal with Active false must open nothing. Only the second one does, and the shop
        // then lies over the game screen as a modal window, leaving Top unchanged.
        ui.Signals.Fire(new InGameShopSignal { Active = false });
        ui.Frame();
        Assert.Empty(ui.Windows.OpenedModalWindows);
        ui.Signals.Fire(new InGameShopSignal { Active = true });
        ui.Frame();
        Assert.IsType<global::UI.Windows.InGameShopWindow.InGameShopWindowController>(Assert.Single(ui.Windows.OpenedModalWindows));
        Assert.IsType<GameScreenWindowController>(ui.Top);
    }
}
