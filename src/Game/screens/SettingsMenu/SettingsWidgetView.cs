/*
 * Relays the compact menu's toggles and close button to the events that SettingsMenuController
 * subscribes to, and takes switch values and visibility from it. SettingsWidgetLayout fills the
 * control fields, which must happen before Start, because Start connects only the controls it
 * finds. Values come in through UpdateData and go out through the handlers at the end of the
 * class; the view itself saves nothing.
 */
using Core.UI.Control;
using Engine.UI;
using UI.Screens.Base;

namespace UI.Windows.Settings;

/// <summary>
/// The compact settings menu: three icon switches (sound, music, haptics) and a close button. It has no restart,
/// contact, rate or privacy button and shows no version, so those events never come from it.
/// </summary>
public class SettingsWidgetView : BaseAnimatedWindowView, ISettingsView
{
    public SimpleToggle? soundToggle;
    public SimpleToggle? musicToggle;
    public SimpleToggle? hapticToggle;
    public Button? closeButton;

    /// <summary>
    /// Set once Start has subscribed, so a repeated Start adds no second handler and OnDestroy
    /// removes only what was added.
    /// </summary>
    private bool listening;

    public event Action<bool>? SoundsSwitch;
    public event Action<bool>? MusicSwitch;
    public event Action<bool>? HapticsSwitch;
    public event Action? CloseClick;

    // The compact view has no such buttons; the events exist for the shared interface only.
    public event Action? RateUsClick { add { } remove { } }
    public event Action? ContactUsClick { add { } remove { } }
    public event Action? PrivacyPolicyClick { add { } remove { } }
    public event Action? RestartLevelClick { add { } remove { } }

    /// <summary>Kept, never shown.</summary>
    public string BuildNumber { get; set; } = "";

    /// <summary>
    /// Hides a whole switch, because the toggle sits on the disc that carries the icon. Just the
    /// three trigger flags are read; IsPause has no button to act on here.
    /// </summary>
    public void UpdateConfig(SettingsViewConfig config)
    {
        soundToggle?.GameObject.SetActive(config.SoundTrigger);
        musicToggle?.GameObject.SetActive(config.MusicTrigger);
        hapticToggle?.GameObject.SetActive(config.HapticTrigger);
    }

    public void UpdateData(SettingsDataConfig dataConfig)
    {
        if (soundToggle is not null) soundToggle.IsOn = dataConfig.SoundEnabled;
        if (musicToggle is not null) musicToggle.IsOn = dataConfig.MusicEnabled;
        if (hapticToggle is not null) hapticToggle.IsOn = dataConfig.HapticEnabled;
        BuildNumber = dataConfig.BuildNumber;
    }

    /// <summary>
    /// Works through the CanvasGroup on this view's own object and does nothing when there is none.
    /// </summary>
    public override void SetViewInteractable(bool isInteractable)
    {
        if (GetComponent<CanvasGroup>() is { } group) group.Interactable = isInteractable;
    }

    /// <summary>
    /// Subscribes named methods, because OnDestroy needs equal delegates to remove them again.
    /// Switch values set before this runs are not passed on to the controller.
    /// </summary>
    protected override void Start()
    {
        if (listening) return;
        listening = true;
        if (soundToggle is not null) soundToggle.onValueChanged += OnSoundsSwitch;
        if (musicToggle is not null) musicToggle.onValueChanged += OnMusicSwitch;
        if (hapticToggle is not null) hapticToggle.onValueChanged += OnHapticSwitch;
        closeButton?.OnClick.AddListener(OnCloseClick);
    }

    protected override void OnDestroy()
    {
        if (!listening) return;
        if (soundToggle is not null) soundToggle.onValueChanged -= OnSoundsSwitch;
        if (musicToggle is not null) musicToggle.onValueChanged -= OnMusicSwitch;
        if (hapticToggle is not null) hapticToggle.onValueChanged -= OnHapticSwitch;
        closeButton?.OnClick.RemoveListener(OnCloseClick);
    }

    public void OnSoundsSwitch(bool value) => SoundsSwitch?.Invoke(value);

    public void OnMusicSwitch(bool value) => MusicSwitch?.Invoke(value);

    public void OnHapticSwitch(bool value) => HapticsSwitch?.Invoke(value);

    public void OnCloseClick() => CloseClick?.Invoke();
}
