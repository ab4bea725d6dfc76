using Engine.Scenes;
using QuorvelCommon.Quests.Config;

namespace QuorvelCommon.Quests;

/// <summary>Claims the daily set's extra reward; the anchors are the window's (unused here).</summary>
public interface IClaimExtraRewardCommand
{
    void Execute(RewardData rewardData, Transform? from, Transform? to);
}
