/*
 * Plays level 5 with the level 1 input script and follows the equipped hand through three moments:
 * before the pickup is struck, after it, and after quitting. The frame callback records the first
 * two ids while the run is going on.
 */
using Game.SkinItems;
using UserProfile;

namespace Game.Tests.Gameplay.Levels;

/// <summary>The sweeping script of level 1 also clears level 5's wave and strikes its hand pickup on the way.</summary>
public class LevelFiveScriptTests
{
    [Fact]
    public void The_struck_pickup_puts_its_hand_on_for_the_level_and_the_owned_hand_comes_back_at_quit()
    {
        using var run = new LevelRun("Level_05", LevelOneScriptTests.SamplePath("level1-win.input"), seed: 1);
        string? owned = null;
        string? worn = null;
        run.RunToOutcome(6000, _ =>
        {
            if (run.Level is not { } level) return;
            UserProgressData progress = level.Resolve<ProfileModel>().ProgressData;
            // Set once, on the first frame that has a level, so it holds the hand from before the
            // strike.
            owned ??= progress.EquippedHandId;
            LevelSkinItem? pickup = run.Runtime.FindObjectOfType<LevelSkinItem>();
            // An initialized pickup that is no longer active has been struck, so the equipped id
            // is now the pickup's hand.
            if (worn is null && pickup is { IsInitialized: true, IsActive: false }) worn = progress.EquippedHandId;
        });

        Assert.True(run.Won, $"no win after {run.Session.FrameCount} frames");
        Assert.NotNull(worn);
        Assert.NotEqual(owned, worn);
        UserProgressData record = run.Level!.Resolve<ProfileModel>().ProgressData;
        Assert.Equal(worn, record.EquippedHandId);
        // The live record shows the worn hand while the serialized data still names the owned one.
        Assert.Contains($"\"{owned}\"", record.SerializeData());
        run.Runtime.Quit();
        Assert.Equal(owned, record.EquippedHandId);
    }
}
