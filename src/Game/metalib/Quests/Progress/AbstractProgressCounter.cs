using QuorvelCommon.Quests.Config;

namespace QuorvelCommon.Quests;

/// <summary>Turns a reported amount into progress on one goal and announces a target when it is crossed.</summary>
public abstract class AbstractProgressCounter
{
    protected readonly ShowNotificationCommand _showNotificationCommand;

    protected AbstractProgressCounter(ShowNotificationCommand showNotificationCommand)
    {
        _showNotificationCommand = showNotificationCommand;
    }

    /// <summary>Counts <paramref name="value"/> for the goal: it replaces the progress of a rewriting trigger, else it is added.</summary>
    public abstract void IncrementValue(TaskData cfg, int value);

    public void UpdateValue(TaskData cfg) => IncrementValue(cfg, 1);

    public void UpdateOnValue(TaskData cfg, int amount) => IncrementValue(cfg, amount);

    /// <summary>The new progress: the amount for a rewriting trigger, else the sum, held within the range of an int.</summary>
    protected static int NextValue(TriggerData trigger, int oldValue, int amount) =>
        trigger.Rewrite ? amount : (int)Math.Clamp((long)oldValue + amount, int.MinValue, int.MaxValue);
}
