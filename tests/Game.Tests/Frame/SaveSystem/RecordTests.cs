/*
 * Checks the concrete save records, for analytics, settings and the skin shop, through a real
 * DataContainer and real files. Each test changes a record, saves it, and then registers a fresh
 * record over the same folder to see what a restart would bring back. Where time matters, a manual
 * clock is shared by the old and the new record and moved by hand. Key names in the JSON are
 * checked as well, since they differ from the C# property names.
 */
using Core.Data;
using Engine.Platform;
using Newtonsoft.Json.Linq;
using QuorvelCommon.SaveSystem;
using UI.Windows.Settings;

namespace Game.Tests.Frame.SaveSystem;

public sealed class RecordTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Saves => DataContainer.SaveLocationIn(_folder.Path);

    private JObject FileOf(string name) => JObject.Parse(File.ReadAllText(Path.Combine(Saves, name + ".sav")));

    [Fact]
    public void Analytics_record_keeps_the_first_install_time_and_sets_each_flag_once_its_event_ran()
    {
        // The 999 milliseconds show that the install time is kept to the millisecond and not cut
        // to whole seconds.
        var clock = new ManualSystemClock(new DateTime(2026, 3, 1, 12, 0, 0, 999, DateTimeKind.Utc));
        var first = new AnalyticsData(clock);
        DataContainer container = new DataContainer(Saves).RegisterSaveable(first);
        long installed = new DateTimeOffset(2026, 3, 1, 12, 0, 0, 999, TimeSpan.Zero).ToUnixTimeMilliseconds();
        Assert.Equal(installed, first.InstallTime);

        var sent = new List<string>();
        // The callback stands for sending the event. Its own flag is set afterwards, while the
        // flag for the other install event stays false.
        first.TrackInstall(() => sent.Add("install"));
        Assert.True(first.IsInstallTracked);
        Assert.False(first.IsInstallAsoTracked);
        container.Save();

        JObject file = FileOf("AnalyticsData");
        Assert.Equal(installed, file["installTime"]!.Value<long>());
        Assert.True(file["isInstallTracked"]!.Value<bool>());
        // JObject keys are case sensitive, so this shows that the property is not written a second
        // time beside installTime.
        Assert.Null(file["InstallTime"]);

        clock.Advance(TimeSpan.FromDays(2));
        // Its default would be the clock's present time, two days later; the stored value must win
        // over it.
        var later = new AnalyticsData(clock);
        new DataContainer(Saves).RegisterSaveable(later);
        Assert.Equal(installed, later.InstallTime);
        Assert.True(later.IsInstallTracked);
        Assert.False(later.IsDayOneRetentionTracked);
        Assert.Equal(["install"], sent);
    }

    [Fact]
    public void Settings_records_write_their_switches_under_their_keys_and_the_window_record_only_its_type()
    {
        var settings = new SettingsData();
        var window = new WindowSettingsData();
        DataContainer container = new DataContainer(Saves).RegisterSaveable(settings).RegisterSaveable(window);
        Assert.True(settings.SoundEnabled && settings.MusicEnabled && settings.HapticEnabled);
        settings.MusicEnabled = false;
        // Set to true to show that it is left out: the file of this record holds nothing but its
        // type.
        window.isPause = true;
        container.Save();

        JObject file = FileOf("SettingsData");
        // Compares names and order together, so an extra key fails as well as a renamed one.
        Assert.Equal(["$type", "sound", "music", "haptic"], file.Properties().Select(p => p.Name));
        Assert.False(file["music"]!.Value<bool>());
        Assert.Equal(["$type"], FileOf("WindowSettingsData").Properties().Select(p => p.Name));

        var again = new SettingsData();
        new DataContainer(Saves).RegisterSaveable(again);
        Assert.False(again.MusicEnabled);
        Assert.True(again.SoundEnabled);
    }

    /// <summary>
    /// The defaults already put the skin named default in each list before the file is loaded. If
    /// loading appended to that list, default would appear twice.
    /// </summary>
    [Fact]
    public void Skin_shop_record_round_trips_without_duplicating_its_default_skins()
    {
        var clock = new ManualSystemClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(2));
        var record = new SkinSaveData(clock);
        DataContainer container = new DataContainer(Saves).RegisterSaveable(record);
        record.SaveSkin(SkinType.Car, "red");
        // Saving a skin that is already owned adds nothing; the reloaded list has red once.
        record.SaveSkin(SkinType.Car, "red");
        record.SaveSelectedId(SkinType.Car, "red");
        record.SaveSkinPrice(SkinType.Car, 3);
        // A lower level after a higher one is ignored, so 3 is what the reloaded record returns.
        record.SaveSkinPrice(SkinType.Car, 2);
        record.SetAdWatchBlock(60);
        Assert.False(record.AdWatchAvailable());
        container.Save();

        var again = new SkinSaveData(clock);
        new DataContainer(Saves).RegisterSaveable(again);

        Assert.Equal("red", again.GetSelectedSkin(SkinType.Car));
        Assert.Equal(["default", "red"], again.skinList[SkinType.Car].boughtSkins);
        Assert.Equal(["default"], again.skinList[SkinType.Unit].boughtSkins);
        Assert.Equal(3, again.GetShopPriceLevel(SkinType.Car));
        Assert.Equal(record.unlockAdTime, again.unlockAdTime);
        // The block of 60 seconds was saved as a time and reloaded; 61 seconds on the shared clock
        // takes it past its end.
        clock.Advance(TimeSpan.FromSeconds(61));
        Assert.True(again.AdWatchAvailable());
    }
}
