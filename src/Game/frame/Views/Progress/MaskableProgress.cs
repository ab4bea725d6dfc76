using System.Globalization;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// A progress bar whose filler is resized to a share of the full bar, with a percentage label. The label is written
/// with a dot as decimal mark whatever the player's locale.
/// </summary>
public class MaskableProgress : Behaviour
{
    public RectTransform? Original;
    public RectTransform? Filler;
    public Label? ScoreLabel;

    private float _width;
    private float _height;

    protected override void OnEnable() => ReadSize();

    /// <summary>Fills <paramref name="percentage"/> (0 empty, 1 full; not clamped) of the bar; the label is clamped to 0..100 %.</summary>
    public void DrawProgress(float percentage)
    {
        if (MathF.Abs(_width) < 0.1f) ReadSize();
        if (Filler is not null)
        {
            Filler.SetSizeWithCurrentAnchors(RectAxis.Horizontal, _width * percentage);
            Filler.SetSizeWithCurrentAnchors(RectAxis.Vertical, _height);
        }

        float shown = Math.Clamp(percentage * 100f, 0f, 100f);
        DrawLabel(string.Format(CultureInfo.InvariantCulture, "{0:0.#}%", shown));
    }

    public void DrawLabel(string label)
    {
        if (ScoreLabel is not null) ScoreLabel.Text = label;
    }

    private void ReadSize()
    {
        if (Original is null) return;
        Original.EnsureApplied();
        _width = Original.Size.X;
        _height = Original.Size.Y;
    }
}
