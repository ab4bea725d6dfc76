using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace RewardSystem.Rewards.UI.Widgets;

/// <summary>The amount of a coin reward, "x50"; hidden for an amount of 0 or less.</summary>
public class MoneyRewardWidget : Behaviour
{
    public Label? textMoney;

    public void SetMoneyValue(int value)
    {
        GameObject.SetActive(value > 0);
        if (textMoney is not null) textMoney.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "x{0}", value);
    }

    public void SetTextColor(Color color)
    {
        if (textMoney is not null) textMoney.Color = color;
    }
}
