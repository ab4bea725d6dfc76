/*
 * Writes an integer into the label as culture-invariant text, so the player's locale cannot alter
 * its minus sign.
 */
using System.Globalization;
using Engine.Scenes;
using Engine.UI;

namespace Game.UI.Window;

/// <summary>A label that shows a number.</summary>
public class NumberedPanel : Behaviour
{
    public Label? _scoreLabel;

    public void Draw(int score)
    {
        if (_scoreLabel is not null) _scoreLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}", score);
    }
}
