/*
 * Shows the main screen's widgets and passes their input on, leaving decisions to whoever
 * subscribes to its events. Awake must run first: it records where the badge rests and hooks the
 * settings and shop buttons. The badge's bounce then starts from that recorded place and returns
 * to it whenever it is stopped. OnDestroy unhooks the buttons and ends the bounce. Widget
 * references may be null, and calls that touch a missing one skip it.
 */
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using UI.Screens.Base;
using UI.Widget;

namespace UI.MainScreen;

/// <summary>
/// The main screen: the current level's number, the level strip, the shop button with its new-skin badge, the
/// settings button and the hint to touch the screen.
/// </summary>
public class MainScreenWindowView : BaseAnimatedWindowView
{
    public const string HideTrigger = "Hide";
    public const string NotifyTweenId = "SkinAvailableNotifyTween";

    public List<Animator> uiAnimators = [];
    public Button? playButton;
    public Button? settingsButton;
    public Button? shopButton;
    public Label? textLevel;
    public WorldProgressTrackerWidget? worldProgressTracker;
    public Image? notifyImage;
    public GameObject? tutorialGO;

    /// <summary>Buttons other features place on the screen (the gift button); they take input only while the screen does.</summary>
    public List<Button> sideButtons = [];

    /// <summary>
    /// Handle of the running bounce; stays at default while there is none.
    /// </summary>
    private Sequence skinAvaiableNotifySequence;
    /// <summary>
    /// The badge's resting local position, taken once in Awake and zero before that, so
    /// SetActiveShopNotify must not run earlier.
    /// </summary>
    private Vector3 startSkinCounterPosition;

    public event Action? OnSettingsButtonClick;
    public event Action? OnShopButtonClick;
    public event Action? OnEnabled;
    public event Action? OnDisabled;

    public WorldProgressTrackerWidget? WorldProgressTracker => worldProgressTracker;

    /// <summary>True while the badge's bounce runs.</summary>
    public bool IsNotifyBouncing => skinAvaiableNotifySequence.IsActive;

    /// <summary>
    /// Reads the settings button alone, as SetViewInteractable gives the same value to the others;
    /// without that button the answer is true.
    /// </summary>
    public bool IsInteractable => settingsButton?.Interactable ?? true;

    public void SetLevel(int levelIndex)
    {
        // The index counts from 0, so index 0 reads "LEVEL 1".
        if (textLevel is not null) textLevel.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", levelIndex + 1);
    }

    /// <summary>Shows the new-skin badge bouncing, or hides it at its place.</summary>
    public void SetActiveShopNotify(bool isActive)
    {
        if (notifyImage is null) return;
        notifyImage.GameObject.SetActive(isActive);
        // Runs on both paths: hiding ends the bounce, and showing twice replaces it instead of
        // stacking a second loop on the same badge.
        StopNotify();
        if (!isActive) return;
        Transform badge = notifyImage.Transform;
        // The target is absolute: a badge resting at Y 40 moves to 55 in 1 second, after a 2
        // second wait. Unscaled time keeps it moving while game time is paused.
        skinAvaiableNotifySequence = Tweens.Sequence()
            .Append(badge.TweenLocalPositionY(startSkinCounterPosition.Y + 15f, 1f).SetEase(Ease.InOutElastic))
            .SetLoops(-1, LoopType.Yoyo)
            .PrependInterval(2f)
            .SetId(NotifyTweenId)
            .SetUpdate(TweenUpdate.Unscaled);
    }

    public void ActiveTutorial(bool isActive)
    {
        if (EngineObject.IsValid(tutorialGO)) tutorialGO.SetActive(isActive);
    }

    /// <summary>Lets the level's start fade the screen's parts out.</summary>
    public void PlayUIHideAnimation()
    {
        foreach (Animator animator in uiAnimators)
            if (animator is not null && animator.HasController) animator.SetTrigger(HideTrigger);
    }

    public override void SetViewInteractable(bool isInteractable)
    {
        // Side buttons must not be null here, and one added later keeps its own state until the
        // next call.
        if (settingsButton is not null) settingsButton.Interactable = isInteractable;
        if (shopButton is not null) shopButton.Interactable = isInteractable;
        foreach (Button button in sideButtons) button.Interactable = isInteractable;
    }

    protected override void Awake()
    {
        if (notifyImage is not null) startSkinCounterPosition = notifyImage.Transform.LocalPosition;
        settingsButton?.OnClick.AddListener(SettingsClicked);
        shopButton?.OnClick.AddListener(ShopClicked);
    }

    protected override void OnEnable() => OnEnabled?.Invoke();

    protected override void OnDisable() => OnDisabled?.Invoke();

    protected override void OnDestroy()
    {
        settingsButton?.OnClick.RemoveListener(SettingsClicked);
        shopButton?.OnClick.RemoveListener(ShopClicked);
        StopNotify();
    }

    private void StopNotify()
    {
        if (skinAvaiableNotifySequence.IsActive) skinAvaiableNotifySequence.Kill(complete: true);
        skinAvaiableNotifySequence = default;
        // Comes after the kill, so it overrides whatever height the ended tween left.
        if (notifyImage is not null) notifyImage.Transform.LocalPosition = startSkinCounterPosition;
    }

    private void SettingsClicked() => OnSettingsButtonClick?.Invoke();

    private void ShopClicked() => OnShopButtonClick?.Invoke();
}
