namespace Game.Settings;

/// <summary>One reward of the item-fill progression and the score that earns it.</summary>
[Serializable]
public class ScoreRewardData
{
    public int score;

    public string reward = "";
}
