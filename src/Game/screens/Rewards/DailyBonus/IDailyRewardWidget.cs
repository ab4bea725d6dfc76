using DataTables;

namespace RewardSystem.UI.Widgets;

/// <summary>A day cell of the daily bonus.</summary>
public interface IDailyRewardWidget
{
    void SetReward(IDataEntity reward, int dayIdx);

    void SetState(DailyRewardWidgetState state);
}
