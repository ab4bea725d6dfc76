using System.Globalization;
using Engine.UI;

namespace UI.Windows.ResultWindows;

/// <summary>
/// The input state of a result window's buttons: its settings button, the rewarded button and the plain button beside
/// it. While the view takes no input none of them does; while a reward is awaited the plain button takes none either
/// and fades, so the player sees it waits too.
/// </summary>
internal sealed class ResultButtons
{
    public bool Interactable { get; set; } = true;

    public bool WaitingForReward { get; set; }

    /// <summary>The window's level caption for a level index from 0.</summary>
    public static string LevelCaption(int levelIndex) => string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", levelIndex + 1);

    public void Apply(Button? settings, Button? rewarded, Button? plain)
    {
        if (settings is not null) settings.Interactable = Interactable;
        if (rewarded is not null) rewarded.Interactable = Interactable;
        if (plain is null) return;
        plain.Interactable = Interactable && !WaitingForReward;
        if (plain.GetComponent<CanvasGroup>() is { } group) group.Alpha = WaitingForReward ? 0.4f : 1f;
    }
}
