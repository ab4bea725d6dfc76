using Engine.Scenes;
using QuorvelCommon.Quests.Config;

namespace QuorvelCommon.Quests;

/// <summary>Claims a goal's reward; <paramref name="from"/> and <paramref name="to"/> are the row's anchors (unused here).</summary>
public interface IClaimCommand
{
    void Execute(TaskData data, Transform? from, Transform? to);
}
