namespace QuorvelCommon.Quests.Config;

/// <summary>
/// One goal. An achievement has a stage per <see cref="ConditionData"/> entry, stage i paying the i-th
/// <see cref="RewardData"/> entry; a daily task uses the first entry of each.
/// </summary>
public class TaskData
{
    public int Id { get; set; }

    public MetaData MetaData { get; set; } = new();

    public TriggerData TriggerData { get; set; } = new();

    public ConditionData[] ConditionData { get; set; } = [];

    public RewardData[] RewardData { get; set; } = [];

    /// <summary>The target of <paramref name="stage"/>, clamped to the stages (the last target once all are claimed).</summary>
    public int TargetOfStage(int stage)
    {
        if (ConditionData.Length == 0) throw new InvalidOperationException($"Task {Id} has no condition.");
        return ConditionData[Math.Clamp(stage, 0, ConditionData.Length - 1)].Value;
    }

    /// <summary>The reward of <paramref name="stage"/>; a task with fewer rewards than stages is a content error.</summary>
    public RewardData RewardOfStage(int stage)
    {
        if (stage < 0 || stage >= RewardData.Length)
            throw new InvalidOperationException($"Task {Id} has no reward for stage {stage}.");
        return RewardData[stage];
    }
}
