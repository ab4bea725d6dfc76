/*
 * Checks the quest module as it is really put together: container bindings, the sample scene and
 * the settings reader. The scene tests build the whole sample, drive it through its buttons and
 * frames, and read the outcome from labels, coins and saved text. The reader tests pass JSON
 * straight in and expect bad references to be refused with a message that says where they are.
 */
using Engine.Injection;
using Engine.Scenes;
using Game.Tests.MetaLib.Support;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Installers;

namespace Game.Tests.MetaLib.Quests;

public class QuestModuleInstallTests
{
    [Fact]
    public void TheSampleSceneInstallsAModuleWhoseBindingsAllResolve()
    {
        using var scene = new QuestsScene();

        Assert.Empty(scene.Container.Validate());
        Assert.NotEmpty(scene.DailyRecord.ActiveQuests);
        Assert.Equal("Coins : 0", scene.Controller.coinsLabel!.Text);
    }

    [Fact]
    public void InstallingTheModuleASecondTimeInTheProcessIsAClearError()
    {
        using var scene = new QuestsScene();
        // A fresh container under the same parent, so the refusal cannot come from bindings
        // already present in the container itself.
        var second = new DiContainer(scene.Container.Parent) { Runtime = scene.Game.Runtime };
        QuestModuleInstaller installer = new GameObject("Again", scene.Game.Runtime).AddComponent<QuestModuleInstaller>();

        var error = Assert.Throws<InvalidOperationException>(() => second.Install(installer));

        Assert.Contains("quest module is already installed", error.Message);
    }

    [Fact]
    public void TheSampleWalksFromReportsToAnnouncementsToPaidClaims()
    {
        using var scene = new QuestsScene();
        scene.SetDaily((101, 0), (102, 0), (104, 0));

        // Three presses bring daily quest 101 past its target of 2 and achievement 1 to its target
        // of 3.
        for (int i = 0; i < 3; i++) scene.Controller.testTypeButton!.Press();
        // The daily popup was queued first, so the achievement header appears only after that one
        // has played; hence the wait of up to 360 frames.
        Assert.True(scene.Game.Driver.Until(() => scene.Popup._header!.Text == QuestTexts.AchievementUnlocked, maxFrames: 60 * 6));

        scene.OpenAchievements();
        scene.Achievements.ListItems[0]._claimButton!.Press();
        scene.Back(scene.Achievements, scene.Achievements._backButton!);
        scene.OpenDaily();
        scene.Daily.ListItems[0]._claimButton!.Press();

        // 50 for the first achievement stage plus 30 for daily quest 101.
        Assert.Equal(80, scene.Coins);
        Assert.Equal("Coins : 80", scene.Controller.coinsLabel!.Text);
        scene.Game.Saves.Save();
        Assert.Contains("\"GettingReward\": true", scene.Game.Save("DailyQuestData"));
    }

    [Fact]
    public void TheSettingsReaderRefusesUnknownTasksAndEventTypesWithTheirPlace()
    {
        // The task list is empty, so id 9 points at nothing; the message gives the category by its
        // zero-based index.
        Assert.Contains("name task 9 in daily category 0",
            Assert.Throws<InvalidDataException>(() => QuestSettingsReader.Read(
                """{ "Tasks": [], "Achievements": [], "DailyQuests": { "Categories": [ { "Size": 1, "Items": [ { "Weight": 1, "Task": 9 } ] } ] } }""")).Message);
        Assert.Contains("cannot be read: Error converting value \"Jump\"",
            Assert.Throws<InvalidDataException>(() => QuestSettingsReader.Read(
                """{ "Tasks": [ { "Id": 1, "TriggerData": { "EventType": "Jump" } } ] }""")).Message);

        (AchievementsConfig achievements, DailyQuestsConfig daily) = QuestSettingsReader.Read(Game.Samples.QuestsDemo.Settings);
        // Same instance, not merely equal: the lookup hands back the configured task's own data.
        Assert.Same(achievements.TasksData[0].MetaData, achievements.GetAchievementByType(EventType.TestType).MetaData);
        Assert.Equal(86400, daily.RefreshInterval);
    }
}
