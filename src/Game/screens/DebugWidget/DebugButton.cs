using Engine.Scenes;
using Engine.UI;

namespace UI.Widget.DebugWindget;

/// <summary>One button of the developer level panel: it names its level-table row and reports it when clicked.</summary>
public class DebugButton : Behaviour
{
    public Button? button;
    public Label? text;
    public int levelNumber;

    /// <summary>Raised with the row of the button's level.</summary>
    public event Action<int>? OnClick;

    /// <summary>Keeps the row and labels the button with the level's number as players count it (row + 1).</summary>
    public void UpdateData(int levelNumber)
    {
        this.levelNumber = levelNumber;
        if (text is not null) text.Text = string.Format("Level {0}", levelNumber + 1);
    }

    public void ButtonClick() => OnClick?.Invoke(levelNumber);

    protected override void Awake() => button?.OnClick.AddListener(ButtonClick);

    protected override void OnDestroy() => button?.OnClick.RemoveListener(ButtonClick);
}
