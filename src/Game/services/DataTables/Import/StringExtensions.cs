using System.Globalization;

namespace DataTables.Import;

/// <summary>Text helpers behind the column naming rules of a table export.</summary>
public static class StringExtensions
{
    /// <summary>True for null, empty or white-space-only text: a blank cell.</summary>
    public static bool IsNullOrWhitespace(this string? text) => string.IsNullOrWhiteSpace(text);

    /// <summary>Lowers the first character of a name of two or more characters; shorter names stay as they are.</summary>
    public static string ToCamelCase(this string text)
    {
        if (string.IsNullOrEmpty(text) || text.Length < 2) return text;
        return char.ToLowerInvariant(text[0]) + text[1..];
    }

    /// <summary>Upper-cases the first character; text shorter than two characters is upper-cased whole.</summary>
    public static string? Capitalize(this string? text)
    {
        if (text is null) return null;
        if (text.Length < 2) return text.ToUpperInvariant();
        return char.ToUpperInvariant(text[0]) + text[1..];
    }

    /// <summary>
    /// Returns the text before "[" and the integer between the brackets in <paramref name="index"/>
    /// (-1 when either bracket is missing). Text between the brackets that is not an integer is an error.
    /// </summary>
    public static string RemoveArrayIndex(this string text, out int index)
    {
        int open = text.IndexOf('[');
        int close = open < 0 ? -1 : text.IndexOf(']', open + 1);
        if (open < 0 || close < 0)
        {
            index = -1;
            return open < 0 ? text : text[..open];
        }

        string inner = text[(open + 1)..close];
        if (!int.TryParse(inner, NumberStyles.Integer, CultureInfo.InvariantCulture, out index))
            throw new FormatException($"Array index \"{inner}\" in column \"{text}\" is not an integer.");
        return text[..open];
    }
}
