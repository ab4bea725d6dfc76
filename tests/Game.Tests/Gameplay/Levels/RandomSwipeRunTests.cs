using Game.Playtest;

namespace Game.Tests.Gameplay.Levels;

/// <summary>A seeded random finger over the first three levels always ends in a win or a death.</summary>
public class RandomSwipeRunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_run_of_random_swipes_ends_in_a_win_or_a_death(int seed)
    {
        string data = Directory.CreateTempSubdirectory("bladestop-swipes-").FullName;
        try
        {
            PlaythroughResult result = SwipePlaythrough.Run(seed, SwipePlaythrough.FirstLevels, data);
            Assert.True(result.Outcome is PlaythroughOutcome.Won or PlaythroughOutcome.Died,
                $"seed {seed}: {result.Outcome} after {result.LevelsWon} levels, {result.Frames} frames: {result.Detail}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
