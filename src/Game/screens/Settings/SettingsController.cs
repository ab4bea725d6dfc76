using Core.GeoLocation;
using Core.Services;
using Engine.Injection;
using QuorvelCommon.SaveSystem;

namespace UI.Windows.Settings;

/// <summary>Applies the saved sound, music and haptics switches at start and keeps them in the settings record.</summary>
public class SettingsController : IInitializable
{
    private readonly DataContainer dataContainer;
    private readonly ISoundService soundService;
    private readonly IMusicService musicService;
    private readonly IHapticService hapticService;
    private readonly GeolocationChecker geolocationChecker;
    private readonly SettingsSO settingsSO;

    public SettingsController(DataContainer dataContainer, ISoundService soundService, IMusicService musicService,
        IHapticService hapticService, GeolocationChecker geolocationChecker, SettingsSO settingsSO)
    {
        this.dataContainer = dataContainer;
        this.soundService = soundService;
        this.musicService = musicService;
        this.hapticService = hapticService;
        this.geolocationChecker = geolocationChecker;
        this.settingsSO = settingsSO;
    }

    private SettingsData Data => dataContainer.GetData<SettingsData>();

    public virtual void Initialize()
    {
        SettingsData data = Data;
        SetSoundState(data.SoundEnabled);
        SetMusicState(data.MusicEnabled);
        SetHapticState(data.HapticEnabled);
    }

    public void SetSoundState(bool state)
    {
        Data.SoundEnabled = state;
        soundService.SetState(state);
    }

    public void SetMusicState(bool state)
    {
        Data.MusicEnabled = state;
        musicService.SetState(state);
    }

    public void SetHapticState(bool state)
    {
        Data.HapticEnabled = state;
        hapticService.SetState(state);
    }
}
