/*
 * Checks what the application-level container holds once the game is composed without a display.
 * Each test builds a ComposedGame over its own temporary folder, then reads its Application
 * property, which creates the project context on first use and so starts the eager bindings. The
 * assertions then look at the container, the runtime's objects and the save files in that folder.
 * The list of record names also serves the scene flow tests, which add to it.
 */
using Core;
using Core.Controllers;
using Core.Services;
using Engine.Injection;
using Game.Controllers;
using Game.InGameShop;
using QuorvelCommon.SaveSystem;
using UI.Windows.Settings;

namespace Game.Tests.FrameFlow.Composition;

public class ApplicationContextTests
{
    /// <summary>The application context's records in the order they register.</summary>
    public static readonly string[] ApplicationRecords =
    [
        "UserProgressData", "PlayerSettingsData", "SettingsData", "WindowSettingsData",
        "AnalyticsData", "LevelProgressData", "UserInventory", "UserData",
    ];

    [Fact]
    public void EveryBindingOfTheApplicationContextResolves()
    {
        using var game = new ComposedGame();
        Assert.Empty(game.Application.Validate());
    }

    [Fact]
    public void TheRecordsRegisterInInstallerOrderAndEachFileIsWrittenWithItsDefaults()
    {
        using var game = new ComposedGame();
        Assert.Same(game.Saves, game.Application.Resolve<DataContainer>());

        // Written gains a name on each file write, so comparing the whole list proves the order
        // and also that no record was written twice.
        Assert.Equal(ApplicationRecords, game.Written);
        foreach (string record in ApplicationRecords) Assert.StartsWith("{\n  \"$type\"", game.Save(record).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void TheEagerObjectsAreMadeAndStartedWhenTheContextStartsAndLazyOnesAreNot()
    {
        using var game = new ComposedGame();
        // The discarded read is what creates the context; without it nothing would have started.
        _ = game.Application;

        Assert.NotNull(game.Runtime.FindObjectOfType<MonoEventsBroadcaster>());
        Assert.Equal(60, game.Runtime.GetService<TargetFrameRate>()!.FramesPerSecond);
        // This has to come before the Resolve below, which creates the lazy controller.
        Assert.Null(game.Runtime.FindObjectOfType<GameInputController>(includeInactive: true));
        Assert.True(game.Application.Resolve<SkinController>().IsInitialized);
        Assert.True(game.Application.Resolve<InGameShopModel>().IsInitialized);
        Assert.NotNull(game.Application.Resolve<GameInputController>());
    }

    [Fact]
    public void TheSavedSwitchesReachTheirServicesAtStart()
    {
        using var game = new ComposedGame();
        Directory.CreateDirectory(game.SavesFolder);
        // The file must exist before Application is first read, because the services take their
        // switches from the record as the context starts.
        File.WriteAllText(Path.Combine(game.SavesFolder, "SettingsData.sav"),
            "{\n  \"$type\": \"UI.Windows.Settings.SettingsData, Bladestop.Game\",\n  \"sound\": false,\n  \"music\": true,\n  \"haptic\": false\n}");

        var sound = (AudioController)game.Application.Resolve<ISoundService>();
        var haptics = (HapticController)game.Application.Resolve<IHapticService>();
        Assert.False(sound.IsOn);
        Assert.False(haptics.IsOn);
        Assert.False(game.Application.Resolve<DataContainer>().GetData<SettingsData>().SoundEnabled);
    }
}
