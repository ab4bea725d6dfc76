/*
 * Checks that the settings controller hands the saved switches to the sound, music and haptics
 * services, and that a later change reaches both the record and its service. Recording doubles
 * share one log, which makes the order across services visible.
 */
using Core.GeoLocation;
using Core.Services;
using Engine.Haptics;
using QuorvelCommon.SaveSystem;
using UI.Windows.Settings;

namespace Game.Tests.FrameFlow.Screens;

public class SettingsControllerTests
{
    /// <summary>
    /// One SetState satisfies the three interfaces, so the name given to each instance tells the
    /// entries apart.
    /// </summary>
    private sealed class Switch(List<string> log, string name) : ISoundService, IMusicService, IHapticService
    {
        public void SetState(bool state) => log.Add($"{name} {state}");

        public void Trigger(HapticPattern type)
        {
        }

        public void ButtonClickHaptic()
        {
        }
    }

    [Fact]
    public void StartingPushesTheSavedSoundMusicAndHapticsSwitchesInThatOrder()
    {
        string folder = Directory.CreateTempSubdirectory("bladestop-settings-").FullName;
        try
        {
            var saves = new DataContainer(folder);
            saves.RegisterSaveable(new SettingsData());
            SettingsData data = saves.GetData<SettingsData>();
            (data.SoundEnabled, data.MusicEnabled, data.HapticEnabled) = (false, true, false);
            var log = new List<string>();
            var controller = new SettingsController(saves, new Switch(log, "sound"), new Switch(log, "music"), new Switch(log, "haptic"),
                new GeolocationChecker(), new SettingsSO());

            controller.Initialize();
            Assert.Equal(["sound False", "music True", "haptic False"], log);

            // Music was on, so both checks below can only pass through this call.
            controller.SetMusicState(false);
            Assert.False(data.MusicEnabled);
            Assert.Equal("music False", log[^1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
