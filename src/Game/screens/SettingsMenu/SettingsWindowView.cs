/*
 * Connects the full window's controls to SettingsMenuController without deciding anything itself.
 * The controller subscribes to the events, sets PrivacyAvailable, and pushes in config and data
 * during setup; it applies the config again at each show. Start attaches one handler per control,
 * each handler raises the matching event, and OnDestroy detaches them. Visibility has two separate
 * sources: UpdateConfig governs the switch rows and the restart button, while PrivacyAvailable
 * alone governs the privacy button.
 */
using Core.UI.Control;
using Engine.Scenes;
using Engine.UI;
using UI.Screens.Base;

namespace UI.Windows.Settings;

/// <summary>
/// The full settings window: the sound, music and haptics switches, the restart-level, contact-us, rate-us and
/// privacy buttons, the close button and the version. Control events become the menu's events once the view has had
/// its first frame, so values pushed in before that raise nothing.
/// </summary>
public class SettingsWindowView : BaseAnimatedWindowView, ISettingsView
{
    /// <summary>
    /// The control fields are filled by SettingsWindowLayout.Build and have to be set before Start,
    /// which skips a control that is null. The null checks throughout let the view work with some
    /// controls absent.
    /// </summary>
    public SwitchToggle? soundToggle;
    public SwitchToggle? musicToggle;
    public SwitchToggle? hapticToggle;
    public Button? rateUsButton;
    public Button? contactUsButton;
    public Button? privacyPolicyButton;
    public Button? closeButton;
    public Button? restartLevelButton;
    public Label? buildNumberLabel;
    public GameObject? soundContainer;
    public GameObject? musicContainer;
    public GameObject? hapticContainer;

    private bool listening;
    /// <summary>
    /// Starts as true to match a button that is visible when built; the controller overwrites it
    /// during setup.
    /// </summary>
    private bool privacyAvailable = true;

    public event Action<bool>? SoundsSwitch;
    public event Action<bool>? MusicSwitch;
    public event Action<bool>? HapticsSwitch;
    public event Action? RateUsClick;
    public event Action? ContactUsClick;
    public event Action? PrivacyPolicyClick;
    public event Action? CloseClick;
    public event Action? RestartLevelClick;

    public string BuildNumber
    {
        set
        {
            // Goes through VersionText, so "1.4" reads "VERSION 1.4", while null or empty text
            // leaves the label blank instead of showing a bare prefix.
            if (buildNumberLabel is not null) buildNumberLabel.Text = VersionText(value);
        }
    }

    /// <summary>Whether something opens the privacy settings; without it the privacy button is hidden.</summary>
    public bool PrivacyAvailable
    {
        get => privacyAvailable;
        // Applies to the button at once and is not repeated later, so the button must already be
        // assigned when this is set.
        set
        {
            privacyAvailable = value;
            privacyPolicyButton?.GameObject.SetActive(value);
        }
    }

    /// <summary>How the version reads under the buttons.</summary>
    public static string VersionText(string version) => string.IsNullOrEmpty(version) ? "" : "VERSION " + version;

    /// <summary>
    /// Switches off the row containers, not just the toggles, so the column can close the gap. The
    /// controller rewrites IsPause before calling this at each show, which keeps the restart button
    /// in step with where the menu was opened.
    /// </summary>
    public void UpdateConfig(SettingsViewConfig config)
    {
        soundContainer?.SetActive(config.SoundTrigger);
        musicContainer?.SetActive(config.MusicTrigger);
        hapticContainer?.SetActive(config.HapticTrigger);
        restartLevelButton?.GameObject.SetActive(config.IsPause);
    }

    public void UpdateData(SettingsDataConfig dataConfig)
    {
        if (soundToggle is not null) soundToggle.IsOn = dataConfig.SoundEnabled;
        if (musicToggle is not null) musicToggle.IsOn = dataConfig.MusicEnabled;
        if (hapticToggle is not null) hapticToggle.IsOn = dataConfig.HapticEnabled;
        BuildNumber = dataConfig.BuildNumber;
    }

    /// <summary>
    /// Needs a CanvasGroup on this same object and otherwise does nothing. The controller turns
    /// input off before the show, on again after it, and off when hiding, so presses during the
    /// transitions are ignored.
    /// </summary>
    public override void SetViewInteractable(bool isInteractable)
    {
        if (GetComponent<CanvasGroup>() is { } group) group.Interactable = isInteractable;
    }

    /// <summary>
    /// The flag keeps a second call from subscribing twice, which would raise each event twice for
    /// a single press.
    /// </summary>
    protected override void Start()
    {
        if (listening) return;
        listening = true;
        if (soundToggle is not null) soundToggle.onValueChanged += OnSoundSwitch;
        if (musicToggle is not null) musicToggle.onValueChanged += OnMusicSwitch;
        if (hapticToggle is not null) hapticToggle.onValueChanged += OnHapticSwitch;
        rateUsButton?.OnClick.AddListener(OnRateUsClick);
        contactUsButton?.OnClick.AddListener(OnContactUsClick);
        privacyPolicyButton?.OnClick.AddListener(OnPrivacyPolicyClick);
        closeButton?.OnClick.AddListener(OnCloseClick);
        restartLevelButton?.OnClick.AddListener(OnRestartClick);
    }

    /// <summary>
    /// Mirrors Start line for line, so a control added there needs its removal here. If Start never
    /// ran, nothing was attached and there is nothing to undo.
    /// </summary>
    protected override void OnDestroy()
    {
        if (!listening) return;
        if (soundToggle is not null) soundToggle.onValueChanged -= OnSoundSwitch;
        if (musicToggle is not null) musicToggle.onValueChanged -= OnMusicSwitch;
        if (hapticToggle is not null) hapticToggle.onValueChanged -= OnHapticSwitch;
        rateUsButton?.OnClick.RemoveListener(OnRateUsClick);
        contactUsButton?.OnClick.RemoveListener(OnContactUsClick);
        privacyPolicyButton?.OnClick.RemoveListener(OnPrivacyPolicyClick);
        closeButton?.OnClick.RemoveListener(OnCloseClick);
        restartLevelButton?.OnClick.RemoveListener(OnRestartClick);
    }

    /// <summary>
    /// This handler and those below raise their event only if someone has subscribed; without a
    /// subscriber the press has no effect.
    /// </summary>
    public void OnSoundSwitch(bool value) => SoundsSwitch?.Invoke(value);

    public void OnMusicSwitch(bool value) => MusicSwitch?.Invoke(value);

    public void OnHapticSwitch(bool value) => HapticsSwitch?.Invoke(value);

    public void OnRateUsClick() => RateUsClick?.Invoke();

    public void OnContactUsClick() => ContactUsClick?.Invoke();

    public void OnPrivacyPolicyClick() => PrivacyPolicyClick?.Invoke();

    public void OnCloseClick() => CloseClick?.Invoke();

    public void OnRestartClick() => RestartLevelClick?.Invoke();
}
