/*
 * Pins down which application events write the save records to disk. The tests change the sound
 * switch in memory, raise focus, pause or quit on the runtime, and then read the saved file to see
 * whether the change arrived. Memory and file therefore differ on purpose between the steps.
 */
using Engine.Diagnostics;
using QuorvelCommon.SaveSystem;
using UI.Windows.Settings;

namespace Game.Tests.FrameFlow.Composition;

public class SaveMomentTests
{
    private static void SetSound(ComposedGame game, bool on) =>
        game.Application.Resolve<DataContainer>().GetData<SettingsData>().SoundEnabled = on;

    /// <summary>
    /// Counts as on unless the file holds the exact text for false; a missing file throws.
    /// </summary>
    private static bool SavedSound(ComposedGame game) => !game.Save("SettingsData").Contains("\"sound\": false");

    [Fact]
    public void LosingFocusWritesTheRecordsWhilePauseAndRegainedFocusDoNot()
    {
        using var game = new ComposedGame();
        SetSound(game, false);
        game.Runtime.NotifyPause(true);
        game.Runtime.NotifyPause(false);
        Assert.True(SavedSound(game));

        game.Runtime.NotifyFocus(false);
        Assert.False(SavedSound(game));

        // Memory now says on while the file still says off, so a write on regained focus would
        // show.
        SetSound(game, true);
        game.Runtime.NotifyFocus(true);
        Assert.False(SavedSound(game));
    }

    [Fact]
    public void QuittingWritesTheRecordsOnceMore()
    {
        using var game = new ComposedGame();
        SetSound(game, false);
        game.Runtime.Quit();
        Assert.False(SavedSound(game));
    }

    [Fact]
    public void ASaveThatFailsIsLoggedAndNeverLeavesTheFocusHandlerOrTheQuit()
    {
        using LogCapture log = LogCapture.Start();
        using var game = new ComposedGame();
        _ = game.Application;
        // A plain file in the folder's place makes later writes fail.
        Directory.Delete(game.SavesFolder, recursive: true);
        File.WriteAllText(game.SavesFolder, "not a folder");

        game.Runtime.NotifyFocus(false);
        game.Runtime.Quit();
        Assert.True(log.Count(LogLevel.Error) + log.Count(LogLevel.Warning) > 0);
    }
}
