using System.Globalization;

namespace QuorvelCommon.Quests.Config;

/// <summary>The texts the quest windows and the popup show.</summary>
public static class QuestTexts
{
    public const string Completed = "Completed";
    public const string AchievementUnlocked = "ACHIEVEMENT UNLOCKED";
    public const string MissionUnlocked = "MISSION UNLOCKED";

    /// <summary>The task's description with <paramref name="target"/> in place of {0}; a description that is no valid format is shown as written.</summary>
    public static string Describe(TaskData task, int target)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, task.MetaData.Description, target);
        }
        catch (FormatException)
        {
            return task.MetaData.Description;
        }
    }

    /// <summary>"{0}/{1}": the progress held within 0 .. target, and the target.</summary>
    public static string Progress(int progress, int target)
    {
        int shownTarget = Math.Max(0, target);
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Clamp(progress, 0, shownTarget), target);
    }

    /// <summary>The share of the bar to fill; a target of 0 or less counts as reached (a full bar, never NaN).</summary>
    public static float Fraction(int progress, int target) => target <= 0 ? 1f : (float)progress / target;

    /// <summary>A reward amount as the labels show it.</summary>
    public static string Amount(int amount) => amount.ToString(CultureInfo.InvariantCulture);
}
