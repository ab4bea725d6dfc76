using System.Globalization;

namespace Engine.Sdk.Cloud;

/// <summary>
/// One remote value as the SDK keeps it: a text, read as the type asked for. A reading that does not fit (a word
/// asked as a number, a number past the type's range) fails instead of guessing.
/// </summary>
public readonly struct CloudConfigValue
{
    public CloudConfigValue(string? text) => Text = text;

    /// <summary>The stored text; null when the key has no remote value.</summary>
    public string? Text { get; }

    public bool HasValue => Text is not null;

    public string StringValue => Text ?? "";

    public bool TryGetLong(out long value) =>
        long.TryParse(Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public bool TryGetDouble(out double value) =>
        double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    public bool TryGetBoolean(out bool value)
    {
        switch (Text?.Trim().ToLowerInvariant())
        {
            case "true" or "1":
                value = true;
                return true;
            case "false" or "0":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }

    public override string ToString() => Text ?? "(none)";
}
