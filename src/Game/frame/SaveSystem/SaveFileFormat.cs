using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace QuorvelCommon.SaveSystem;

/// <summary>
/// The save file format: indented JSON, every object annotated with its "$type", lists as "$type"/"$values",
/// enumerations as numbers (enum-keyed dictionaries keyed by the names), dates as ISO 8601 with their offset.
/// </summary>
internal static class SaveFileFormat
{
    public const string TypeMember = "$type";

    /// <summary>Deepest nesting a save file may have (the reader's own limit).</summary>
    public const int MaxDepth = 64;

    private static readonly JsonSerializer Writer = JsonSerializer.Create(CreateSettings(null));

    /// <param name="binder">Limits the types a file may name; none for writing.</param>
    /// <param name="creation">Auto fills what the record holds; Replace builds every member anew.</param>
    public static JsonSerializerSettings CreateSettings(SaveTypeBinder? binder, ObjectCreationHandling creation = ObjectCreationHandling.Auto)
    {
        var settings = new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.All,
            TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Simple,
            Formatting = Formatting.Indented,
            ObjectCreationHandling = creation,
            MaxDepth = MaxDepth,
            MissingMemberHandling = MissingMemberHandling.Ignore,
            DateTimeZoneHandling = DateTimeZoneHandling.RoundtripKind,
            DateFormatHandling = DateFormatHandling.IsoDateFormat,
            Culture = CultureInfo.InvariantCulture,
            ContractResolver = SaveContractResolver.Instance,
        };
        if (binder is not null) settings.SerializationBinder = binder;
        return settings;
    }

    public static string Serialize(object record)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented, Indentation = 2, IndentChar = ' ' })
        {
            Writer.Serialize(writer, record);
        }

        return text.ToString();
    }

    /// <summary>
    /// Reads the whole text once without creating anything: null when it is one complete JSON object whose
    /// type names are all allowed, else the reason it is refused.
    /// </summary>
    public static string? Check(string text, SaveTypeBinder binder)
    {
        try
        {
            using JsonTextReader reader = NewReader(text);
            if (!reader.Read()) return "the file is empty";
            if (reader.TokenType != JsonToken.StartObject) return $"expected an object, found {reader.TokenType}";
            bool rootClosed = false;
            while (reader.Read())
            {
                // A file cut off inside an object can still read as a run of well-formed tokens: it is whole
                // only when its root object closes.
                if (reader.TokenType == JsonToken.EndObject && reader.Depth == 0) rootClosed = true;
                if (reader.TokenType != JsonToken.PropertyName || !string.Equals((string?)reader.Value, TypeMember, StringComparison.Ordinal))
                    continue;
                // The record object itself is filled in place, never created from its annotation; a name outside
                // the game's own types there still means the file is not ours, so it is refused like the rest.
                if (!reader.Read() || reader.TokenType != JsonToken.String) return "a \"$type\" that is not a type name";
                string qualified = (string)reader.Value!;
                (string typeName, string? assemblyName) = SplitQualifiedName(qualified);
                if (!binder.IsAllowed(assemblyName, typeName)) return $"type '{qualified}' is not allowed in a save file";
            }

            return rootClosed ? null : "the file ends before its root object closes";
        }
        catch (JsonReaderException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Fills <paramref name="record"/> from a text that passed <see cref="Check"/>. Nulls the record cannot hold are
    /// taken out first, so those members keep their defaults; returns the paths of the nulls taken out.
    /// </summary>
    public static List<string> Populate(string text, object record, JsonSerializer reader, SaveNullFilter nulls)
    {
        JObject document;
        using (JsonTextReader textReader = NewReader(text)) document = JObject.Load(textReader);
        List<string> removed = nulls.Apply(document, record.GetType());
        using JsonReader tokens = document.CreateReader();
        reader.Populate(tokens, record);
        return removed;
    }

    /// <summary>Sets every saved member of <paramref name="record"/> anew from <paramref name="text"/>, written from a record of defaults.</summary>
    public static void Restore(string text, object record, JsonSerializer replacingReader)
    {
        using var textReader = new JsonTextReader(new StringReader(text));
        replacingReader.Populate(textReader, record);
    }

    // Dates stay text until a member of a date type reads them, so a string member gets its text unchanged.
    private static JsonTextReader NewReader(string text) =>
        new(new StringReader(text)) { DateParseHandling = DateParseHandling.None, MaxDepth = MaxDepth };

    // "Name`1[[Arg, Asm]], Asm": the assembly follows the first comma outside brackets.
    internal static (string TypeName, string? AssemblyName) SplitQualifiedName(string qualified)
    {
        int depth = 0;
        for (int i = 0; i < qualified.Length; i++)
        {
            switch (qualified[i])
            {
                case '[': depth++; break;
                case ']': depth--; break;
                case ',' when depth == 0:
                    return (qualified[..i].Trim(), qualified[(i + 1)..].Trim());
            }
        }

        return (qualified.Trim(), null);
    }
}
