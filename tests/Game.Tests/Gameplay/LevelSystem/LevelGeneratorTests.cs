/*
 * Pins down which level the generator picks and the exact sequence of writes that goes with the
 * pick. Each test parses a short text into a TestLevelContainer, gives TestGenerator a
 * RecordingProgress and compares the chosen id and the write log. While the level number is below
 * the count of usable levels the list order decides; after that the loop or random rule takes
 * over, and a debug level overrides both. A random pick sets the replay flag, which brings the
 * same level back until Complete clears it.
 */
using Core.LevelSystem.Config;

namespace Game.Tests.Gameplay.LevelSystem;

/// <summary>The four generation behaviours: the level chosen and exactly what each writes into the progress record.</summary>
public class LevelGeneratorTests
{
    /// <summary>
    /// {0} takes the chosen id. The order of the writes is part of the check: an ordered or looped
    /// pick saves the id before it clears the replay flag, while a random pick sets the flag first.
    /// </summary>
    private const string Ordered = "SaveLevelId({0}) SaveLoadLastLevel(False) SetLevelRewardData({0})";
    private const string Randomly = "SaveLoadLastLevel(True) SaveLevelId({0}) SetLevelRewardData({0})";

    /// <summary>
    /// Level ids are separated by spaces and "_" is an empty entry. Level numbers start at 0, so
    /// level 2 of "a b c d e" is c. Past the count, the loop indexes what is left after exclusion:
    /// level 5 with b excluded leaves a c d e, and 5 mod 4 = 1 gives c. With "a _ b c" and a
    /// excluded, level 7 leaves b c, and 7 mod 2 = 1 gives c again.
    /// </summary>
    public static TheoryData<string, string, string, LevelGenerationType, string, int, string, bool, string, string> Cases => new()
    {
        // because, levels, excluded, type, debug, level, saved id, replay flag, expected level, expected writes
        { "five levels, level 2: the third", "a b c d e", "", LevelGenerationType.Random, "", 2, "", false, "c", Ordered },
        { "an empty entry is skipped and not counted", "a _ b c", "", LevelGenerationType.Loop, "", 1, "", false, "b", Ordered },
        { "below the count the order holds whatever the type", "a b c", "", LevelGenerationType.Random, "", 1, "a", true, "b", Ordered },
        { "past the count a loop skips the excluded: 5 mod 4", "a b c d e", "b", LevelGenerationType.Loop, "", 5, "", false, "c", Ordered },
        { "a loop with an empty entry and an exclusion", "a _ b c", "a", LevelGenerationType.Loop, "", 7, "", false, "c", Ordered },
        { "an unfinished random level comes back without a write", "a b c", "", LevelGenerationType.Random, "", 3, "b", true, "b", "" },
        { "an unfinished random level comes back even when now excluded", "a b c", "b", LevelGenerationType.Random, "", 4, "b", true, "b", "" },
        { "with one candidate left the level just played comes again", "a b", "a", LevelGenerationType.Random, "", 2, "b", false, "b", Randomly },
        { "the replay flag with an id no longer listed picks anew", "a b", "a", LevelGenerationType.Random, "", 2, "gone", true, "b", Randomly },
        { "the debug level at level 0, only its reward written", "a b", "", LevelGenerationType.Random, "z", 0, "a", false, "z", "SetLevelRewardData(z)" },
        { "the debug level at level 9", "a b", "", LevelGenerationType.Loop, "z", 9, "a", false, "z", "SetLevelRewardData(z)" },
        { "the debug level with no other level", "", "", LevelGenerationType.Random, "z", 3, "", false, "z", "SetLevelRewardData(z)" },
        { "a negative level counts as level 0", "a b c", "", LevelGenerationType.Loop, "", -4, "", false, "a", Ordered },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBehaviourChoosesAndWritesAsItsRulesSay(string because, string levels, string excluded, LevelGenerationType type,
        string debug, int level, string savedId, bool replay, string expected, string writes)
    {
        var progress = new RecordingProgress(level, savedId, replay);
        var generator = new TestGenerator(TestLevelContainer.Parse(levels, excluded, type, debug), progress);

        TestLevelConfig chosen = generator.GenerateConfig();

        Assert.True(expected == chosen.LevelId, $"{because}: chose {chosen.LevelId}");
        // The debug rows hold no placeholder and the replay rows are empty, so Format leaves those
        // texts unchanged.
        Assert.Equal(string.Format(writes, expected), progress.WriteLog);
    }

    [Theory]
    [InlineData(LevelGenerationType.Loop)]
    [InlineData(LevelGenerationType.Random)]
    public void EveryLevelExcludedFailsOnceTheLevelsAreUsedUpAndWritesNothing(LevelGenerationType type)
    {
        // Level 2 equals the number of levels in "a b", so the ordered pass is over and exclusion
        // empties the list of candidates.
        var progress = new RecordingProgress(level: 2);
        var generator = new TestGenerator(TestLevelContainer.Parse("a b", "b a", type), progress);

        var error = Assert.Throws<InvalidOperationException>(() => generator.GenerateConfig());

        Assert.Equal("Excluded level configs contains all defined levels", error.Message);
        Assert.Empty(progress.Writes);
    }

    /// <summary>
    /// An unplayable list fails in the constructor, before a level is asked for. In the debug
    /// column "_" is this test's own mark: it switches loadDebugLevel on while leaving the debug
    /// level unset.
    /// </summary>
    [Theory]
    [InlineData("", "", "The level list TestLevelContainer holds no usable level")]
    [InlineData("_ _", "", "The level list TestLevelContainer holds no usable level")]
    [InlineData("a b", "_", "The level list TestLevelContainer plays its debug level, which is not set")]
    public void AListThatCanNeverBePlayedIsRefusedWhenTheGeneratorIsMade(string levels, string debug, string message)
    {
        TestLevelContainer list = TestLevelContainer.Parse(levels);
        if (debug == "_") list.loadDebugLevel = true;

        var error = Assert.Throws<InvalidOperationException>(() => new TestGenerator(list, new RecordingProgress()));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Level 5 is past the four listed, d is excluded and b was just played, which leaves a and c.
    /// Checking that both turn up over 200 seeds also rules out a generator that keeps returning
    /// the same one.
    /// </summary>
    [Fact]
    public void ARandomLevelIsNeverTheOneJustPlayedWhileAnotherIsLeft()
    {
        var seen = new HashSet<string>();
        for (int seed = 1; seed <= 200; seed++)
        {
            var progress = new RecordingProgress(level: 5, levelId: "b");
            var generator = new TestGenerator(TestLevelContainer.Parse("a b c d", "d"), progress, seed);

            string chosen = generator.GenerateConfig().LevelId;

            Assert.NotEqual("b", chosen);
            Assert.Equal(string.Format(Randomly, chosen), progress.WriteLog);
            seen.Add(chosen);
        }

        Assert.Equal(["a", "c"], seen.Order());
    }

    [Fact]
    public void ARandomLevelWonIsNotReplayedAndOneAbandonedIs()
    {
        var progress = new RecordingProgress(level: 3);
        var generator = new TestGenerator(TestLevelContainer.Parse("a b c"), progress, seed: 7);
        string first = generator.GenerateConfig().LevelId;

        // Abandoned (the application restarts): the same level again.
        Assert.Equal(first, generator.GenerateConfig().LevelId);

        generator.Complete();
        generator.NextLevel();
        // Drops the earlier entries so that the final log covers the last pick alone. That log
        // holds no SetLevelCompleted, so the completed flag read as false below was already
        // cleared by NextLevel.
        progress.Writes.Clear();
        string next = generator.GenerateConfig().LevelId;

        Assert.NotEqual(first, next);
        Assert.Equal(4, progress.Level);
        Assert.False(progress.LastLevelCompleted);
        Assert.Equal(string.Format(Randomly, next), progress.WriteLog);
    }

    [Fact]
    public void CompleteMarksTheLevelWonAndNotToBeReplayed()
    {
        var progress = new RecordingProgress(level: 3, loadLast: true);
        var generator = new TestGenerator(TestLevelContainer.Parse("a"), progress);

        generator.Complete();

        // Both writes matter: the first marks the reward as due, the second stops the won level
        // from being replayed.
        Assert.Equal("SetLevelCompleted(True) SaveLoadLastLevel(False)", progress.WriteLog);
    }
}
