using Analytics;
using AppVersionComparer;
using Core.ExtendedTasks;
using Core.Services;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Platform;
using Engine.Signals;
using QuorvelCommon.SaveSystem;
using Signals;
using UI.Screens.Base;
using UI.Windows.Factories;
using UI.Windows.WindowsController.Commands.Factories;
using UserProfile;

namespace UI.Windows.Settings;

/// <summary>
/// The settings menu, a modal over the screen that opened it: the sound, music and haptics switches apply at once, and
/// the settings record is written when the menu closes. Opened from inside a level it pauses the game and offers to
/// restart the level. A window controller of its own over either of its two views.
/// </summary>
public class SettingsMenuController : IWindowController
{
    private readonly SettingsSO settingsSo;
    private readonly DataContainer dataContainer;
    private readonly SettingsController settingsController;
    private readonly HideModalWindowCommandProvider hideModalWindowCommandProvider;
    private readonly GameAnalytics gameAnalytics;
    private readonly ProfileModel profileModel;
    private readonly SignalBus signalBus;
    private readonly IHapticService hapticController;
    private readonly IPrivacySettingsOpener? privacySettingsOpener;
    private readonly AppVersionComparerSettings? storePages;
    private readonly UrlOpener storeOpener;
    private readonly string applicationVersion;

    private ISettingsView view = null!;
    private bool closing;

    public SettingsMenuController(SettingsSO settingsSo, DataContainer dataContainer, SettingsController settingsController,
        HideModalWindowCommandProvider hideModalWindowCommandProvider, GameAnalytics gameAnalytics, ProfileModel profileModel,
        SignalBus signalBus, IHapticService hapticController,
        [Inject(Optional = true)] IPrivacySettingsOpener? privacySettingsOpener = null,
        [Inject(Optional = true)] AppVersionComparerSettings? storePages = null,
        [Inject(Optional = true)] UrlLauncher? launcher = null,
        [Inject(Optional = true)] PlatformInfo? platform = null)
    {
        this.settingsSo = settingsSo;
        this.dataContainer = dataContainer;
        this.settingsController = settingsController;
        this.hideModalWindowCommandProvider = hideModalWindowCommandProvider;
        this.gameAnalytics = gameAnalytics;
        this.profileModel = profileModel;
        this.signalBus = signalBus;
        this.hapticController = hapticController;
        this.privacySettingsOpener = privacySettingsOpener;
        this.storePages = storePages;
        storeOpener = (launcher ?? UrlLauncher.Of(EngineRuntime.Current)).CreateOpener(AppVersionComparerSettings.StoreUrlSchemes);
        applicationVersion = platform?.ApplicationVersion ?? "";
    }

    /// <summary>The view in use, chosen once when the menu is first shown.</summary>
    public ISettingsView View => view;

    /// <summary>The last close or restart, once one began (tests and callers may await it).</summary>
    public Task? Closed { get; private set; }

    [Inject]
    public void InjectViewFactory(WindowViewsFactory windowViewsFactory)
    {
        view = settingsSo.ViewConfig.UseWindow
            ? windowViewsFactory.CreateView<SettingsWindowView>()
            : windowViewsFactory.CreateView<SettingsWidgetView>();
    }

    [Inject]
    public void Initialize()
    {
        view.CloseClick += OnCloseClick;
        view.ContactUsClick += OnContactUsClick;
        view.PrivacyPolicyClick += OnPrivacyPolicyClick;
        view.RateUsClick += OnRateUsClick;
        view.HapticsSwitch += OnHapticSwitch;
        view.MusicSwitch += OnMusicSwitch;
        view.SoundsSwitch += OnSoundSwitch;
        view.RestartLevelClick += OnRestartLevelClick;
        if (view is SettingsWindowView window) window.PrivacyAvailable = privacySettingsOpener is not null;
        view.UpdateConfig(settingsSo.ViewConfig);
        SettingsData data = dataContainer.GetData<SettingsData>();
        view.UpdateData(new SettingsDataConfig(data.SoundEnabled, data.MusicEnabled, data.HapticEnabled)
        {
            BuildNumber = applicationVersion,
        });
    }

    public virtual Task ShowWindow()
    {
        closing = false;
        view.SetViewInteractable(false);
        bool isPause = profileModel.WindowSettingsData.isPause;
        settingsSo.ViewConfig.IsPause = isPause;
        view.UpdateConfig(settingsSo.ViewConfig);
        if (isPause) signalBus.Fire(new SetTimePauseSignal { IsPaused = true });
        return view.Show().ContinueWithCurrentContext(() => view.SetViewInteractable(true));
    }

    /// <summary>
    /// Writes the settings record, then reports the three switches; a record that could not be written is not
    /// reported as saved.
    /// </summary>
    public virtual Task HideWindow()
    {
        if (dataContainer.Save<SettingsData>()) gameAnalytics.OnTrackGameSettings();
        else Log.Error("The settings could not be written, so they are not reported as saved");
        view.SetViewInteractable(false);
        return view.Hide();
    }

    public void OnSoundSwitch(bool state) => settingsController.SetSoundState(state);

    public void OnMusicSwitch(bool state) => settingsController.SetMusicState(state);

    public void OnHapticSwitch(bool state) => settingsController.SetHapticState(state);

    /// <summary>Opens the store page, where the player rates the game.</summary>
    public void OnRateUsClick()
    {
        hapticController.ButtonClickHaptic();
        if (storePages is null || !storeOpener.TryOpen(storePages.GetStoreUrl())) Log.Info("No store page to rate the game on");
    }

    public void OnPrivacyPolicyClick()
    {
        hapticController.ButtonClickHaptic();
        if (privacySettingsOpener is null)
        {
            Log.Info("The privacy settings are not available");
            return;
        }

        privacySettingsOpener.OpenPrivacySettings().Forget("Opening the privacy settings");
    }

    public void OnContactUsClick()
    {
        hapticController.ButtonClickHaptic();
        settingsController.SetContactData().Forget("Composing the contact mail");
    }

    public void OnCloseClick()
    {
        if (closing) return;
        Closed = Close();
        Closed.Forget("Closing the settings menu");
    }

    /// <summary>
    /// Reloads the level the player is on and drops a skin that is only being tried on; once the menu has closed,
    /// the screens go back to the main screen.
    /// </summary>
    public void OnRestartLevelClick()
    {
        if (closing) return;
        Closed = Restart();
        Closed.Forget("Restarting the level");
    }

    private async Task Restart()
    {
        hapticController.ButtonClickHaptic();
        signalBus.Fire(new LoadLevelSignal { LevelIndex = profileModel.LevelIndex });
        profileModel.ProgressData.RevertTemporarySkinData();
        await Close();
        signalBus.Fire(new RestartLevelSignal());
    }

    // One close per show: a second click while the menu hides would pop whatever modal lies below it.
    private Task Close()
    {
        closing = true;
        hapticController.ButtonClickHaptic();
        if (profileModel.WindowSettingsData.isPause)
        {
            profileModel.WindowSettingsData.isPause = false;
            signalBus.Fire(new SetTimePauseSignal { IsPaused = false });
        }

        return hideModalWindowCommandProvider.Create().Execute();
    }
}
