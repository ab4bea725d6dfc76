namespace Engine.UI.Text;

/// <summary>Measures text for layout; the renderer supplies one backed by its font.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> at <paramref name="fontSize"/> canvas units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance between two lines at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
