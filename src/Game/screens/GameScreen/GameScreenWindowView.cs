using System.Globalization;
using Engine.Animation;
using Engine.Particles;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using UI.Screens.Base;
using UI.Widget;

namespace UI.GameScreen;

/// <summary>
/// The in-level screen: the level number, the kill counter, the boss layout with its banner and health bar, the
/// timing-tap meter, the confetti of a won level and the settings button that pauses the game.
/// </summary>
public class GameScreenWindowView : BaseWindowView
{
    public const string BounceTrigger = "Bounce";

    /// <summary>Delay of the boss-fight banner after a boss level's screen shows.</summary>
    public const int BannerDelayMilliseconds = 1000;

    public Label? levelText;
    public Label? killCounter;
    public Animator? killCounterAnimator;
    public Button? settingsButton;
    public Image? healthBarBoss;
    public GameObject? goRootCommonLevel;
    public GameObject? goRootBossLevel;
    public GameObject? goRootBossHealthBar;
    public GameObject? goRootBossfightBanner;
    public ParticleSystem? confettiParticle;
    public TimingTapWidget? timingTapWidget;

    private bool isSettingsActive = true;
    private Tween tweenHealth;
    private int shownKills = -1;
    private int shownTotal = -1;

    public event Action? OnSettingsClicked;

    public TimingTapWidget? TimingTapWidget => timingTapWidget;

    /// <summary>Whether the settings button acts.</summary>
    public bool IsSettingsActive => isSettingsActive;

    public void SetLevel(int levelNumber)
    {
        if (levelText is not null) levelText.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", levelNumber);
    }

    public void SetKillCount(int killCount, int fullCount)
    {
        if (killCounter is null || (killCount == shownKills && fullCount == shownTotal)) return;
        shownKills = killCount;
        shownTotal = fullCount;
        killCounter.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", killCount, fullCount);
    }

    public void AnimatedUpdateKillCount(int killCount, int fullCount)
    {
        killCounterAnimator?.SetTrigger(BounceTrigger);
        SetKillCount(killCount, fullCount);
    }

    /// <summary>Picks the boss or the common layout; a boss level's banner follows a second later.</summary>
    public async Task SetLevelType(bool isBossFight)
    {
        goRootCommonLevel?.SetActive(!isBossFight);
        goRootBossLevel?.SetActive(isBossFight);
        if (!isBossFight) return;
        await Tweens.Delay(BannerDelayMilliseconds / 1000f, unscaled: true);
        if (!IsDestroyed) goRootBossfightBanner?.SetActive(true);
    }

    /// <summary>Moves the boss bar to <paramref name="healthFillAmount"/> in half a second, from where it is now.</summary>
    public void SetBossHealth(float healthFillAmount)
    {
        goRootBossHealthBar?.SetActive(true);
        tweenHealth.Kill();
        if (healthBarBoss is null) return;
        tweenHealth = healthBarBoss.TweenFillAmount(healthFillAmount, 0.5f).SetEase(Ease.InOutQuad);
    }

    /// <summary>Shows the boss bar at <paramref name="healthFillAmount"/> at once.</summary>
    public void RestoreBossHealth(float healthFillAmount)
    {
        goRootBossHealthBar?.SetActive(true);
        tweenHealth.Kill();
        if (healthBarBoss is not null) healthBarBoss.FillAmount = healthFillAmount;
    }

    public void PlayConfettiParticle() => confettiParticle?.Play();

    public void ClickSettings()
    {
        if (isSettingsActive) OnSettingsClicked?.Invoke();
    }

    public override void SetViewInteractable(bool isInteractable) => isSettingsActive = isInteractable;

    protected override void Awake()
    {
        timingTapWidget?.GameObject.SetActive(false);
        settingsButton?.OnClick.AddListener(ClickSettings);
    }

    protected override void OnEnable()
    {
        goRootBossfightBanner?.SetActive(false);
        goRootBossHealthBar?.SetActive(false);
        if (healthBarBoss is not null) healthBarBoss.FillAmount = 0f;
    }

    protected override void OnDisable() => tweenHealth.Kill();

    protected override void OnDestroy() => settingsButton?.OnClick.RemoveListener(ClickSettings);
}
