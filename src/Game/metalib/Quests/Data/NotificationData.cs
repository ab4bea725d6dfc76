using QuorvelCommon.Quests.Config;

namespace QuorvelCommon.Quests.Data;

/// <summary>One queued announcement.</summary>
public sealed record NotificationData(TaskData Data, NotificationType Type, int Stage);
