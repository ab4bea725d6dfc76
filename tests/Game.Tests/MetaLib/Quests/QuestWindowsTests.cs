/*
 * Checks what the quest windows and the unlock popup show, and what their buttons do to coins and
 * records. A test sets progress straight in the records, opens a window so that its rows are drawn
 * from them, presses buttons, and compares labels, fills and visible objects. Records and config
 * have to be set before the window opens, since the rows are drawn at that point. Rows come from
 * memory pools, so several tests also count the active ones to catch rows that are doubled or not
 * returned.
 */
using Engine.UI;
using Game.Tests.MetaLib.Support;
using QuorvelCommon.Common.Extensions;
using QuorvelCommon.Quests;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Windows;

namespace Game.Tests.MetaLib.Quests;

/// <summary>The sample's settings: achievement 1 "Defeat {0} enemies" [3, 8, 15] paying 50, 100, 200; 3 counts completed achievements; daily 101 [2] pays 30, 102 [3] pays 40, 104 [6] pays 80.</summary>
public class QuestWindowsTests
{
    [Fact]
    public void AnAchievementRowShowsItsStageAndAClaimMovesItOn()
    {
        using var scene = new QuestsScene();
        scene.SetAchievement(1, 5);
        scene.OpenAchievements();
        AchievementItem row = scene.Achievements.ListItems[0];

        Assert.Equal("Defeat 3 enemies", row._description!.Text);
        // The label is capped at the target, while the fill below keeps the raw ratio of 5 / 3.
        Assert.Equal("3/3", row._maskableProgress!.ScoreLabel!.Text);
        Assert.Equal(5f / 3f, row._maskableProgress.Fill(), 3);
        Assert.True(row._claimButton!.Shown());
        Assert.False(row._disabledClaimButton!.ActiveSelf);

        row._claimButton!.Press();

        Assert.Equal(50, scene.Coins);
        Assert.Equal("Defeat 8 enemies", row._description.Text);
        // A claim takes the reached target off the progress, 5 - 3 = 2, and the remainder counts
        // towards the next target of 8.
        Assert.Equal("2/8", row._maskableProgress.ScoreLabel.Text);
        Assert.False(row._claimButton.Shown());
        Assert.True(row._disabledClaimButton.ActiveSelf);
    }

    [Fact]
    public void ACompletedAchievementShowsAFullGreyBarAndNoClaim()
    {
        using var scene = new QuestsScene();
        // The stages run from 0 to 2, so stage 3 means finished. The row then shows the last
        // target, 15/15, whatever value is stored.
        scene.SetAchievement(1, 3, stage: 3);
        scene.OpenAchievements();
        AchievementItem row = scene.Achievements.ListItems[0];

        Assert.Equal(QuestTexts.Completed, row._description!.Text);
        Assert.True(row._disabledProgress!.Shown());
        Assert.False(row._maskableProgress!.Shown());
        Assert.Equal("15/15", row._disabledProgress!.ScoreLabel!.Text);
        Assert.Equal(1f, row._disabledProgress.Fill(), 3);
        Assert.True(row._completeAchievementRoot!.ActiveSelf);
        Assert.False(row._claimButton!.Shown());
        // A finished row shows neither button; the disabled one is only for a stage still in
        // progress.
        Assert.False(row._disabledClaimButton!.ActiveSelf);
    }

    [Fact]
    public void ClaimingTheLastStageCountsACompletedAchievement()
    {
        using var scene = new QuestsScene();
        // Stage 2 is the last one, and its target of 15 is met, so this claim finishes the
        // achievement and must feed achievement 3, which counts finished ones.
        scene.SetAchievement(1, 15, stage: 2);
        scene.OpenAchievements();

        scene.Achievements.ListItems[0]._claimButton!.Press();

        Assert.Equal(1, scene.AchievementsRecord.Achievements[3].Value);
    }

    /// <summary>
    /// With nothing claimable, marked by -1, the list stays at the top. With rows 2 and 4 claimable
    /// it goes to row 2, the first.
    /// </summary>
    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 2, 4 }, 2)]
    public void TheWindowOpensOnTheFirstRowThatCanBeClaimed(int[] claimable, int expected)
    {
        using var scene = new QuestsScene();
        foreach (int index in claimable)
        {
            TaskData task = scene.AchievementsConfig.TasksData[index];
            // Progress equal to the first target is enough to make a row claimable.
            scene.SetAchievement(task.Id, task.ConditionData[0].Value);
        }

        scene.Controller.achievementsButton!.Press();

        ScrollRect list = scene.Achievements._achievementsRect!;
        // The expected offset comes from the same fitting helper, so the test checks which row is
        // chosen and not the scroll arithmetic.
        System.Numerics.Vector2 offset = expected < 0
            ? System.Numerics.Vector2.Zero
            : list.FitIntoView(scene.Achievements.ListItems[expected].RectTransform);
        Assert.Equal(offset.Y, list.Content!.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void OpeningAWindowAgainDoesNotDoubleItsRowsAndClosingReturnsThemAll()
    {
        using var scene = new QuestsScene();
        AchievementItemMemoryPool pool = scene.Container.Resolve<AchievementItemMemoryPool>();
        int tasks = scene.AchievementsConfig.TasksData.Length;

        scene.OpenAchievements();
        scene.OpenAchievements();

        Assert.Equal(tasks, scene.Achievements.ListItems.Count);
        Assert.Equal(tasks, pool.NumActive);
        // Counts only active children, as returned rows may stay under the content while inactive.
        Assert.Equal(tasks, scene.Achievements._achievementsRect!.Content!.Transform.Children.Count(c => c.GameObject.ActiveSelf));

        scene.Back(scene.Achievements, scene.Achievements._backButton!);
        Assert.Equal(0, pool.NumActive);
        // Closing returns rows without destroying them, so the total does not fall below the
        // preloaded size.
        Assert.True(pool.NumTotal >= QuorvelCommon.Quests.Installers.QuestModuleInstaller.AchievementPoolSize);
    }

    [Fact]
    public void DailyRowsOfferTheirClaimOnceReachedAndShowTheCheckAfterIt()
    {
        using var scene = new QuestsScene();
        // Quest 101 stands at 1 of 2 and quest 102 at 4 of 3, whose label is capped to 3/3.
        scene.SetDaily((101, 1), (102, 4));
        scene.OpenDaily();
        DailyQuestItem pending = scene.Daily.ListItems[0];
        DailyQuestItem reached = scene.Daily.ListItems[1];

        Assert.Equal("1/2", pending._maskableProgress!.ScoreLabel!.Text);
        Assert.True(pending._disableClaimButton!.Shown());
        Assert.False(pending._claimButton!.Shown());
        Assert.Equal("3/3", reached._maskableProgress!.ScoreLabel!.Text);
        Assert.True(reached._claimButton!.Shown());

        reached._claimButton!.Press();

        Assert.Equal(40, scene.Coins);
        Assert.True(reached._checkRoot!.ActiveSelf);
        Assert.False(reached._claimButton.Shown());
        Assert.False(reached._disableClaimButton!.Shown());
        Assert.True(scene.DailyRecord.ActiveQuests[102].GettingReward);
    }

    [Fact]
    public void ADailyRowWhoseClaimIsRefusedRedrawsFromTheRecordAsUnclaimed()
    {
        using var scene = new QuestsScene();
        // A negative reward is what makes the claim fail here. It is set before the window opens,
        // and the record must then stay unclaimed.
        scene.DailyConfig.GetTaskById(102).RewardData[0].Amount = -1000;
        scene.SetDaily((102, 3));
        scene.OpenDaily();
        DailyQuestItem row = scene.Daily.ListItems[0];

        row._claimButton!.Press();

        Assert.False(scene.DailyRecord.ActiveQuests[102].GettingReward);
        Assert.True(row._claimButton.Shown());
        Assert.False(row._checkRoot!.ActiveSelf);
    }

    [Fact]
    public void AnEmptySetOffersNoExtraReward()
    {
        using var scene = new QuestsScene();
        scene.SetDaily();
        scene.OpenDaily();
        ExtraRewardContainer extra = scene.Daily._extraRewardContainer!;

        Assert.Equal("0/0", extra._maskableProgress!.ScoreLabel!.Text);
        // A full bar does not by itself allow the claim: with no quests it reads 0/0 and is full,
        // yet the button stays disabled.
        Assert.Equal(1f, extra._maskableProgress.Fill(), 3);
        Assert.False(extra._claimExtraButton!.Shown());
        Assert.True(extra._claimExtraDisableButton!.ActiveSelf);
    }

    [Fact]
    public void ACompletedSetPaysItsExtraRewardOnceAndShowsTheCheck()
    {
        using var scene = new QuestsScene();
        scene.SetDaily((101, 2), (102, 3), (104, 9));
        scene.OpenDaily();
        ExtraRewardContainer extra = scene.Daily._extraRewardContainer!;
        Assert.Equal("3/3", extra._maskableProgress!.ScoreLabel!.Text);

        extra._claimExtraButton!.Press();
        // The second press must find the reward already taken; paying again would raise the coins
        // past 200 and the step past 1.
        extra._claimExtraButton.Press();

        // Only the extra reward is paid; the quests' own 30, 40 and 80 remain unclaimed.
        Assert.Equal(200, scene.Coins);
        Assert.Equal(1, scene.DailyRecord.ExtraRewardStep);
        Assert.True(extra._checkMark!.ActiveSelf);
        Assert.False(extra._claimExtraButton.Shown());
    }

    [Fact]
    public void ATargetOfZeroFillsTheBarInsteadOfLeavingItUndefined()
    {
        using var scene = new QuestsScene();
        // Dividing 0 by 0 as floats gives NaN, which would spread into the size of the filler; a
        // zero target has to count as full, and so as claimable.
        scene.DailyConfig.GetTaskById(101).ConditionData[0].Value = 0;
        scene.SetDaily((101, 0));
        scene.OpenDaily();
        DailyQuestItem row = scene.Daily.ListItems[0];

        Assert.Equal(1f, row._maskableProgress!.Fill(), 3);
        Assert.False(float.IsNaN(row._maskableProgress!.Filler!.Size.X));
        Assert.Equal("0/0", row._maskableProgress.ScoreLabel!.Text);
        Assert.True(row._claimButton!.Shown());
    }

    [Fact]
    public void TheResetButtonReplacesTheRowsOfTheOpenWindowAndTheTimerFollowsTheNewSet()
    {
        using var scene = new QuestsScene();
        scene.OpenDaily();
        DailyQuestItemMemoryPool pool = scene.Container.Resolve<DailyQuestItemMemoryPool>();
        // Half an hour into the set the timer would show less than a full day, so 24:00:00
        // afterwards proves that it follows the new due time.
        scene.Clock.Advance(TimeSpan.FromMinutes(30));

        scene.Daily._missionsResetButton!.Press();
        scene.Game.Driver.Frames(1);

        // Compares order as well as ids: the rows follow the order of the record.
        Assert.Equal(scene.DailyRecord.ActiveQuests.Keys, scene.Daily.ListItems.Select(r => r.Data!.QuestId));
        Assert.Equal(scene.DailyRecord.ActiveQuests.Count, pool.NumActive);
        // The full interval of 86400 seconds is shown as 24 hours and does not roll over to
        // 00:00:00.
        Assert.Equal("24:00:00", scene.Daily._timerLabel!.Text);
    }

    [Fact]
    public void ARefreshWhileTheWindowIsClosedLeavesItAlone()
    {
        using var scene = new QuestsScene();
        scene.OpenDaily();
        scene.Back(scene.Daily, scene.Daily._backButton!);
        DailyQuestItemMemoryPool pool = scene.Container.Resolve<DailyQuestItemMemoryPool>();

        // The cast reaches RefreshQuests on the concrete service, so the set is replaced without
        // going through the window's button.
        Assert.True(((DailyQuestService)scene.Container.Resolve<IDailyQuestService>()).RefreshQuests());

        Assert.Equal(0, pool.NumActive);
        Assert.Empty(scene.Daily.ListItems);
        Assert.False(scene.Daily.Root!.ActiveSelf);
    }

    [Fact]
    public void ThePopupAnnouncesEachKindUnderItsOwnHeaderAndIcon()
    {
        using var scene = new QuestsScene();
        scene.SetDaily((101, 0));
        QuestNotificationView popup = scene.Popup;

        scene.Controller.testTypeButton!.Press();
        // Two presses meet the daily target of 2 but leave the achievement at 2 of 3, so only the
        // mission popup can be showing.
        scene.Controller.testTypeButton.Press();
        scene.Game.Driver.Frames(2);
        Assert.Equal(QuestTexts.MissionUnlocked, popup._header!.Text);
        Assert.Equal("Defeat 2 enemies", popup._description!.Text);
        Assert.True(popup._dailyIcon!.ActiveSelf);
        Assert.False(popup._achievementIcon!.ActiveSelf);

        scene.Controller.testTypeButton.Press();
        // The achievement popup waits for the mission popup to finish, so up to 240 frames are
        // allowed before its header must appear.
        Assert.True(scene.Game.Driver.Until(() => popup._header.Text == QuestTexts.AchievementUnlocked, maxFrames: 60 * 4));
        Assert.Equal("Defeat 3 enemies", popup._description.Text);
        Assert.True(popup._achievementIcon.ActiveSelf);
    }
}
