/*
 * Fills one cell of the daily bonus from a table row and recolours it by state. SetReward writes
 * the day label and hands a coin amount to the money widget, while SetState picks one of four
 * themes and ApplyColorTheme pushes its colours and visibility flags to the parts. The two calls
 * change different properties, so either may come first. Parts left null are skipped.
 */
using System.Globalization;
using DataTables;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using QuorvelCommon.UserProfile.Scripts;
using RewardSystem.Rewards.UI.Widgets;

namespace RewardSystem.UI.Widgets;

/// <summary>
/// One day of the daily bonus: its number, its coins and a colour theme per state. The daily bonus has no rules yet,
/// so nothing shows these cells.
/// </summary>
public class DailyRewardDayWidget : Behaviour, IDailyRewardWidget
{
    [Serializable]
    public class ColorTheme
    {
        public Color colorTextDay = Color.White;
        public Color colorTextDescription = Color.White;
        public bool isDefaultBackgroundVisible = true;
        public bool isActiveBackgroundVisible;
        public bool isClaimedFadeVisible;
        public bool isActiveClaimedBackgroundVisible;
    }

    public Label? textDay;
    public Label? textDescription;
    public GameObject? goDefaultBackground;
    public GameObject? goActiveBackground;
    public GameObject? goActiveClaimedBackground;
    public GameObject? goClaimedFade;
    /// <summary>
    /// All four themes start with the same values, white text on the default background, so states
    /// look alike until these are set apart.
    /// </summary>
    public ColorTheme themeDefault = new();
    public ColorTheme themeActive = new();
    public ColorTheme themeClaimed = new();
    public ColorTheme themeClaimedToday = new();
    public MoneyRewardWidget? rewardMoney;

    public void SetReward(IDataEntity reward, int dayIdx)
    {
        // A row of another type leaves the cell as it was, without a log entry.
        if (reward is not DailyBonusRewardEntityData.DailyBonusReward day) return;
        // The index counts from zero, so dayIdx 0 shows "DAY 1".
        if (textDay is not null) textDay.Text = string.Format(CultureInfo.InvariantCulture, "DAY {0}", dayIdx + 1);
        // For another kind of reward the day label has already changed, but the money widget keeps
        // what it showed before.
        if (day.RewardId == Currencies.COINS) rewardMoney?.SetMoneyValue(day.RewardCount);
        else Log.Error("There is no implementation for " + day.RewardId + " reward type");
    }

    /// <summary>
    /// Default and any value without its own arm get themeDefault.
    /// </summary>
    public void SetState(DailyRewardWidgetState state) => ApplyColorTheme(state switch
    {
        DailyRewardWidgetState.Active => themeActive,
        DailyRewardWidgetState.Claimed => themeClaimed,
        DailyRewardWidgetState.ClaimedToday => themeClaimedToday,
        _ => themeDefault,
    });

    public void ApplyColorTheme(ColorTheme theme)
    {
        if (textDay is not null) textDay.Color = theme.colorTextDay;
        // The coin amount shares the day label's colour; the theme has no separate one for it.
        rewardMoney?.SetTextColor(theme.colorTextDay);
        if (textDescription is not null) textDescription.Color = theme.colorTextDescription;
        // Every flag is written whether true or false, so nothing of the previous state stays
        // visible.
        goDefaultBackground?.SetActive(theme.isDefaultBackgroundVisible);
        goActiveBackground?.SetActive(theme.isActiveBackgroundVisible);
        goActiveClaimedBackground?.SetActive(theme.isActiveClaimedBackgroundVisible);
        goClaimedFade?.SetActive(theme.isClaimedFadeVisible);
    }
}
