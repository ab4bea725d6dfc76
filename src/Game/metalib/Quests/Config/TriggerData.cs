namespace QuorvelCommon.Quests.Config;

/// <summary>Which event counts for a goal and how.</summary>
public class TriggerData
{
    public EventType EventType { get; set; }

    /// <summary>True: a reported value replaces the progress; false: it is added.</summary>
    public bool Rewrite { get; set; }

    /// <summary>Parameters a parameterised report must carry to count; null when the goal takes none.</summary>
    public List<int>? Parameters { get; set; }
}
