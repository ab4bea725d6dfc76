using System.Globalization;

namespace TechArtCore.Extensions;

/// <summary>Text helpers.</summary>
public static class StringExtentions
{
    /// <summary>The 32-bit integer the text spells, read the same way on every machine; malformed text is a <see cref="FormatException"/>.</summary>
    public static int ToInt(this string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        return int.Parse(str, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }
}
