namespace Engine.UI.Text;

/// <summary>A font-free measurer for headless runs: narrow, normal and wide characters get fixed fractions of the size.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float units = 0f;
        foreach (char c in text)
        {
            units += c switch
            {
                ' ' or 'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.3f,
                'm' or 'w' or 'M' or 'W' or '@' => 0.85f,
                >= 'A' and <= 'Z' or >= '0' and <= '9' => 0.65f,
                _ => 0.55f,
            };
        }

        return units * fontSize * (bold ? 1.05f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
