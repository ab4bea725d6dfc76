namespace QuorvelCommon.Quests.Config;

/// <summary>A duration setting; nothing reads it.</summary>
public class TimerData
{
    public int Duration { get; set; }
}
