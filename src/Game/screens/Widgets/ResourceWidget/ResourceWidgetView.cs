using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;

namespace UI.Widget.ResourceWidget;

/// <summary>A currency counter: its icon, the amount as a whole number, and a bounce on request.</summary>
public class ResourceWidgetView : Behaviour
{
    public const string BounceTrigger = "Bounce";

    public Label? label;
    public Image? icon;
    public Animator? animator;

    private double shown = double.NaN;

    /// <summary>Where coins fly to: the world position of the label.</summary>
    public Vector3 LabelPosition => label is not null ? label.Transform.Position : Transform.Position;

    /// <summary>Shows <paramref name="count"/> rounded to a whole number.</summary>
    public void UpdateView(double count)
    {
        if (label is null || count.Equals(shown)) return;
        shown = count;
        label.Text = string.Format(CultureInfo.InvariantCulture, "{0:0}", count);
    }

    /// <summary>Shows the amount of <paramref name="data"/>; the icon stays the one placed in the scene.</summary>
    public void Draw(ResourceWidgetData data) => UpdateView(data.Count);

    public void Bounce() => animator?.SetTrigger(BounceTrigger);
}
