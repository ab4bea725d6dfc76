namespace QuorvelCommon.Quests.Config;

/// <summary>Display texts of a goal; <see cref="Description"/> is a format whose {0} receives the target shown.</summary>
public class MetaData
{
    public string Name { get; set; } = "";

    public string Description { get; set; } = "";
}
