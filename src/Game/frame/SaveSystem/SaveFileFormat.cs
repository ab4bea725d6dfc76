using System.Globalization;
using Newtonsoft.Json;

namespace QuorvelCommon.SaveSystem;

/// <summary>
/// The save file format: indented JSON, every object annotated with its "$type", lists as "$type"/"$values",
/// enumerations as numbers (enum-keyed dictionaries keyed by the names), dates as ISO 8601 with their offset.
/// </summary>
internal static class SaveFileFormat
{
    public const string TypeMember = "$type";

    private static readonly JsonSerializer Writer = JsonSerializer.Create(CreateSettings(null));

    public static JsonSerializerSettings CreateSettings(SaveTypeBinder? binder)
    {
        var settings = new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.All,
            TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Simple,
            Formatting = Formatting.Indented,
            ObjectCreationHandling = ObjectCreationHandling.Auto,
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
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            if (!reader.Read()) return "the file is empty";
            if (reader.TokenType != JsonToken.StartObject) return $"expected an object, found {reader.TokenType}";
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.PropertyName || !string.Equals((string?)reader.Value, TypeMember, StringComparison.Ordinal))
                    continue;
                // The record object itself is filled in place, never created from its annotation; a name outside
                // the game's own types there still means the file is not ours, so it is refused like the rest.
                if (!reader.Read() || reader.TokenType != JsonToken.String) return "a \"$type\" that is not a type name";
                string qualified = (string)reader.Value!;
                (string typeName, string? assemblyName) = SplitQualifiedName(qualified);
                if (!binder.IsAllowed(assemblyName, typeName)) return $"type '{qualified}' is not allowed in a save file";
            }

            return null;
        }
        catch (JsonReaderException e)
        {
            return e.Message;
        }
    }

    public static void Populate(string text, object record, JsonSerializer reader)
    {
        using var textReader = new JsonTextReader(new StringReader(text));
        reader.Populate(textReader, record);
    }

    // "Name`1[[Arg, Asm]], Asm": the assembly follows the first comma outside brackets.
    private static (string TypeName, string? AssemblyName) SplitQualifiedName(string qualified)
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
