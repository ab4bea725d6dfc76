using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Serialization;

/// <summary>
/// Reads JSON that comes from outside the program (settings files, web answers): date-like strings stay text, floats
/// are doubles, and nesting is bounded so a hostile text cannot run the reader deep.
/// </summary>
public static class JsonText
{
    /// <summary>
    /// The JSON value at the start of <paramref name="text"/>. Throws <see cref="JsonException"/> when it is not JSON,
    /// nests deeper than <paramref name="maxDepth"/>, or (with <paramref name="whole"/>) has more text after the value.
    /// </summary>
    public static JToken Read(TextReader text, int maxDepth, bool whole = false)
    {
        using var reader = new JsonTextReader(text)
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            MaxDepth = maxDepth,
        };
        JToken value = JToken.ReadFrom(reader);
        if (whole && reader.Read()) throw new JsonReaderException("text follows the JSON value");
        return value;
    }

    /// <inheritdoc cref="Read(TextReader, int, bool)"/>
    public static JToken Read(string text, int maxDepth, bool whole = false) => Read(new StringReader(text), maxDepth, whole);

    /// <summary>The JSON object of <paramref name="text"/>; null when the text holds another JSON value. Throws like <see cref="Read(string, int, bool)"/>.</summary>
    public static JObject? ReadObject(string text, int maxDepth = 16) => Read(text, maxDepth) as JObject;
}
