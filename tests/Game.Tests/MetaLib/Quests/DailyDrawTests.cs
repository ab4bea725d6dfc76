/*
 * Tests how the daily quest set is drawn from weighted categories. Draw builds a provider around a
 * random source and returns the task ids in the order the provider lists them. A scripted source
 * makes single picks exact and records the ranges asked for, while a seeded one serves where only
 * the share of picks or the handling of a bad category matters.
 */
using Engine.Diagnostics;
using Engine.Platform;
using Game.Tests.MetaLib.Support;
using QuorvelCommon.Common.Types;
using QuorvelCommon.Quests;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;

namespace Game.Tests.MetaLib.Quests;

public class DailyDrawTests
{
    private static readonly TaskData A = QuestTasks.Make(1, EventType.TestType, [1]);
    private static readonly TaskData B = QuestTasks.Make(2, EventType.TestType, [1]);
    private static readonly TaskData C = QuestTasks.Make(3, EventType.TestType1, [1]);

    /// <summary>
    /// The order of the keys is part of what is tested, so they are neither sorted nor compared as
    /// a set.
    /// </summary>
    private static int[] Draw(IRandomSource random, params CategoryData[] categories) =>
        new DailyTaskDataProvider(new DailyQuestsConfig { Categories = categories }, random)
            .GetTasks(new SerializableDictionary<int, QuestData>()).Keys.ToArray();

    /// <summary>
    /// The running weights are 5 for A and 10 for B. A draw of 5 is still reached by A, and 5.01 is
    /// the first tried that passes on to B.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(5f, 1)]
    [InlineData(5.01f, 2)]
    [InlineData(10f, 2)]
    public void ADrawPicksTheFirstItemWhoseRunningWeightReachesIt(float r, int expected)
    {
        var random = new ScriptedRandom(r);

        int[] drawn = Draw(random, QuestTasks.Category(1, (5, A), (5, B)));

        Assert.Equal([expected], drawn);
        Assert.Equal([(1f, 10f)], random.Asked);
    }

    /// <summary>
    /// The running weights are 10 and 11. A draw of 3 is reached by A, and by B once A is taken. In
    /// the second row 10.5 picks B, 11 finds only B again, and 4 picks A.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3f }, new[] { 1, 2 })]
    [InlineData(new[] { 10.5f, 11f, 4f }, new[] { 2, 1 })]
    public void AnItemAlreadyPickedHandsItsTurnToTheNextOneAndAFruitlessPassDrawsAgain(float[] draws, int[] expected)
    {
        // Size 2 of A (10) and B (1): after B, a draw above 10 walks past both and finds nothing.
        Assert.Equal(expected, Draw(new ScriptedRandom(draws), QuestTasks.Category(2, (10, A), (1, B))));
    }

    [Fact]
    public void TheSetFollowsCategoryOrderThenPickOrder()
    {
        // The draw of 2 picks A, second in its list, and 1 then picks B. List order would have
        // given 2, 1, 3.
        int[] drawn = Draw(new ScriptedRandom(2f, 1f, 1f), QuestTasks.Category(2, (1, B), (1, A)), QuestTasks.Category(1, (1, C)));

        Assert.Equal([1, 2, 3], drawn);
    }

    /// <summary>
    /// Draws run from 1 to 10, a width of 9, and A takes those up to 5, a width of 4. The share is
    /// therefore 4/9 and not one half.
    /// </summary>
    [Fact]
    public void TheWeightsGiveTheFirstOfTwoEqualItemsFourNinthsOfTheDraws()
    {
        var random = new SeededRandom(12345);
        int first = 0;
        const int draws = 9000;
        for (int i = 0; i < draws; i++)
            if (Draw(random, QuestTasks.Category(1, (5, A), (5, B)))[0] == 1) first++;

        Assert.InRange(first / (double)draws, 4 / 9.0 - 0.02, 4 / 9.0 + 0.02);
    }

    [Fact]
    public void ACategoryLargerThanItsListAbandonsTheDraw()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Draw(new SeededRandom(1), QuestTasks.Category(3, (1, A), (1, B))));
        Assert.Equal("Not enough tasks in the category", error.Message);
    }

    [Fact]
    public void TwoCategoriesGivingOneIdFailTheDrawWithAClearMessage()
    {
        var error = Assert.Throws<InvalidOperationException>(() =>
            Draw(new SeededRandom(1), QuestTasks.Category(1, (1, A)), QuestTasks.Category(1, (1, QuestTasks.Make(1, EventType.TestType1, [2])))));
        Assert.Contains("Daily task id 1 is drawn twice", error.Message);
    }

    /// <summary>
    /// The weights add up to 0 and -1, below the lowest draw of 1. The category is skipped with a
    /// warning, and the next one still gives C.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 2)]
    public void WeightsAddingUpToLessThanOneEndTheCategoryWithALoggedShortfall(int weightA, int weightB)
    {
        using LogCapture log = LogCapture.Start();

        int[] drawn = Draw(new SeededRandom(1), QuestTasks.Category(1, (weightA, A), (weightB, B)), QuestTasks.Category(1, (1, C)));

        Assert.Equal([3], drawn);
        Assert.True(log.Contains(LogLevel.Warning, "Daily category 0: its weights add up to"));
    }

    [Fact]
    public void ACategoryListingOneTaskTwiceGivesTheTasksItHasWithALoggedShortfall()
    {
        using LogCapture log = LogCapture.Start();

        // The list has two entries for a size of 2, so it is long enough; only the repeated id
        // leaves it short, which logs a warning instead of throwing.
        int[] drawn = Draw(new SeededRandom(1), QuestTasks.Category(2, (3, A), (3, A)));

        Assert.Equal([1], drawn);
        Assert.True(log.Contains(LogLevel.Warning, "lists 1 different tasks for a size of 2"));
    }

    [Fact]
    public void AnEarlyTaskTheWeightsAllButRuleOutIsStillDrawnInBoundedTime()
    {
        // After B, only a draw of exactly 1 could reach A: the bounded passes end and A is taken in list order.
        var random = new ScriptedRandom(Enumerable.Repeat(500f, 1000).ToArray());

        int[] drawn = Draw(random, QuestTasks.Category(2, (1, A), (1000, B)));

        Assert.Equal([2, 1], drawn);
        // The number of passes grows with the category's size, here 2, and is used up before A is
        // taken.
        Assert.Equal(DailyTaskDataProvider.PassesPerTask * 2, random.Asked.Count);
    }
}
