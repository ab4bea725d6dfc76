using Engine.Injection;
using QuorvelCommon.Quests.Config;

namespace QuorvelCommon.Quests.Installers;

/// <summary>The quest module's settings: binds the achievements and the daily quests configuration as instances.</summary>
public class QuestSettingsInstaller : Installer
{
    public AchievementsConfig AchievementsConfig;
    public DailyQuestsConfig DailyQuestsConfig;

    public QuestSettingsInstaller(AchievementsConfig achievementsConfig, DailyQuestsConfig dailyQuestsConfig)
    {
        AchievementsConfig = achievementsConfig;
        DailyQuestsConfig = dailyQuestsConfig;
    }

    /// <summary>The settings described by quest settings JSON (see <see cref="QuestSettingsReader"/>).</summary>
    public static QuestSettingsInstaller FromJson(string json)
    {
        (AchievementsConfig achievements, DailyQuestsConfig daily) = QuestSettingsReader.Read(json);
        return new QuestSettingsInstaller(achievements, daily);
    }

    public override void InstallBindings()
    {
        Container.BindInstance(AchievementsConfig);
        Container.BindInstance(DailyQuestsConfig);
    }
}
