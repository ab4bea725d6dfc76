/*
 * Checks when the player is asked for a rating: first the bare rule with plain numbers, then the
 * Android service, which applies it to the level stored in the saved progress.
 */
using Game.Tests.FrameFlow.Composition;
using QuorvelCommon.SaveSystem;
using RateUs;
using RemoteConfig;
using UserProfile;

namespace Game.Tests.Screens.Behavior;

public class RateUsRuleTests
{
    /// <summary>
    /// With a first level of 3 and a repeat of 5, level 13 passes because 13 - 3 = 10 is a multiple
    /// of 5. Level 2 with first 10 and repeat -4 guards the lower bound: the difference, -8,
    /// divides evenly, yet the level comes too early.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3, true)]
    [InlineData(3, 5, 8, true)]
    [InlineData(3, 5, 13, true)]
    [InlineData(3, 5, 0, false)]
    [InlineData(3, 5, 1, false)]
    [InlineData(3, 5, 2, false)]
    [InlineData(3, 5, 4, false)]
    [InlineData(3, 5, 7, false)]
    [InlineData(3, 5, 9, false)]
    [InlineData(10, 1, 9, false)]
    [InlineData(10, -4, 2, false)]
    // A repeat of 0 or less asks at the first level only, and never divides by zero.
    [InlineData(3, 0, 3, true)]
    [InlineData(3, 0, 4, false)]
    [InlineData(3, 0, 103, false)]
    [InlineData(3, -2, 5, false)]
    public void TheRuleAsksAtTheFirstLevelAndEveryRepeatAfterIt(int first, int frequency, int level, bool allowed) =>
        Assert.Equal(allowed, RateUsService.IsAllowed(level, first, frequency));

    [Fact]
    public async Task TheRuleReadsTheLevelThePlayerHasReachedAndTheServicesAnswerAtOnce()
    {
        using var game = new ComposedGame();
        DataContainer saves = game.Application.Resolve<DataContainer>();
        var remote = new RateUsRemoteConfig { rateUsFirstShow = 3, rateUsFrequency = 5 };
        var provider = game.Application.Resolve<GameLevelCounterProvider>();
        var android = new AndroidNativeRateUsService(remote, provider);

        // A fresh save stands at level 1, below the first level of 3, so the request is refused.
        Assert.Equal(1, provider.GetCurrentLevel());
        Task<bool> refused = android.TryShowNativeDialog();
        Assert.True(refused.IsCompletedSuccessfully);
        Assert.False(await refused);

        // The stored index counts from zero: 7 means level 8, which is 3 + 5 and so allowed.
        saves.GetData<UserProgressData>().LevelIndex = 7;
        Assert.Equal(8, provider.GetCurrentLevel());
        Task<bool> asked = android.TryShowNativeDialog();
        Task<bool> forced = android.ForceRequestShow();
        // Completion is checked before awaiting, since an await would hide a service that answers
        // late.
        Assert.True(asked.IsCompletedSuccessfully && forced.IsCompletedSuccessfully);
        Assert.True(await asked && await forced && await new RateUsService(remote, provider).ForceRequestShow());
    }
}
