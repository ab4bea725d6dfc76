using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using QuorvelCommon.Common.Extensions;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;

namespace QuorvelCommon.Quests.Windows;

/// <summary>
/// The unlock popup: an icon and a header by kind and the task's description. Its animator's "Appear" state shows and
/// takes it away again; "Empty" is where it rests between announcements.
/// </summary>
public class QuestNotificationView : Behaviour
{
    public const string AppearState = "Appear";
    public const string EmptyState = "Empty";

    [TemplateField] internal Label? _description;
    [TemplateField] internal Animator? _animator;
    [TemplateField] internal Label? _header;
    [TemplateField] internal GameObject? _dailyIcon;
    [TemplateField] internal GameObject? _achievementIcon;

    /// <summary>Plays one announcement; completes when the popup's animation has played.</summary>
    public virtual async Task Show(NotificationType type, TaskData data, int stage)
    {
        bool achievement = type == NotificationType.Achievement;
        _dailyIcon?.SetActive(!achievement);
        _achievementIcon?.SetActive(achievement);
        if (_header is not null) _header.Text = achievement ? QuestTexts.AchievementUnlocked : QuestTexts.MissionUnlocked;
        if (_description is not null) _description.Text = QuestTexts.Describe(data, data.TargetOfStage(stage));
        if (_animator is null) return;
        await _animator.PlayAwaitable(AppearState);
        _animator.Play(EmptyState);
    }
}
