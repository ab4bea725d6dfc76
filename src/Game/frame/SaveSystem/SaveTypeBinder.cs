using System.Collections;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace QuorvelCommon.SaveSystem;

/// <summary>
/// Save files are outside input: a "$type" name read from one may only name a type the registered records
/// are made of (the records, their member types, the collections they hold and what those contain).
/// Anything else is refused before it is created.
/// </summary>
internal sealed class SaveTypeBinder : ISerializationBinder
{
    private const int MaxInstanceDepth = 32;

    private readonly Dictionary<string, Type> _allowed = new(StringComparer.Ordinal);
    private readonly HashSet<Type> _seen = [];
    private readonly IContractResolver _resolver;

    public SaveTypeBinder(IContractResolver resolver)
    {
        _resolver = resolver;
    }

    /// <summary>Allows the types a record is made of: its declared member types and those of its current values.</summary>
    public void Allow(Type recordType, object? instance = null)
    {
        AllowType(recordType);
        if (instance is not null) AllowValues(instance, new HashSet<object>(ReferenceEqualityComparer.Instance), 0);
    }

    public bool IsAllowed(string? assemblyName, string typeName) => _allowed.ContainsKey(Key(typeName, assemblyName));

    public Type BindToType(string? assemblyName, string typeName)
    {
        if (_allowed.TryGetValue(Key(typeName, assemblyName), out Type? type)) return type;
        throw new JsonSerializationException($"Type '{typeName}, {assemblyName}' is not allowed in a save file.");
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = serializedType.Assembly.FullName;
        typeName = serializedType.FullName;
    }

    private void AllowType(Type type)
    {
        if (!_seen.Add(type)) return;
        if (type.FullName is not null) _allowed[Key(type.FullName, type.Assembly.FullName)] = type;

        // A nullable struct is written under the struct's own name.
        if (Nullable.GetUnderlyingType(type) is { } underlying) AllowType(underlying);

        switch (_resolver.ResolveContract(type))
        {
            case JsonObjectContract objectContract:
                foreach (JsonProperty property in objectContract.Properties)
                    if (!property.Ignored && property.PropertyType is not null) AllowType(property.PropertyType);
                break;
            case JsonDictionaryContract dictionaryContract:
                // Keys are written as member names and never name a class.
                if (dictionaryContract.DictionaryValueType is not null) AllowType(dictionaryContract.DictionaryValueType);
                break;
            case JsonArrayContract arrayContract:
                if (arrayContract.CollectionItemType is not null) AllowType(arrayContract.CollectionItemType);
                break;
        }
    }

    // Members typed as an interface or a base class hold concrete objects; the defaults show which.
    private void AllowValues(object value, HashSet<object> visited, int depth)
    {
        if (depth > MaxInstanceDepth || value is string || value.GetType().IsPrimitive || !visited.Add(value)) return;
        AllowType(value.GetType());
        switch (_resolver.ResolveContract(value.GetType()))
        {
            case JsonObjectContract objectContract:
                foreach (JsonProperty property in objectContract.Properties)
                {
                    if (property.Ignored || !property.Readable || property.ValueProvider is null) continue;
                    object? member;
                    try
                    {
                        member = property.ValueProvider.GetValue(value);
                    }
                    catch (JsonSerializationException)
                    {
                        continue;
                    }

                    if (member is not null) AllowValues(member, visited, depth + 1);
                }

                break;
            case JsonDictionaryContract when value is IDictionary dictionary:
                foreach (DictionaryEntry entry in dictionary)
                    if (entry.Value is not null) AllowValues(entry.Value, visited, depth + 1);
                break;
            case JsonArrayContract when value is IEnumerable items:
                foreach (object? item in items)
                    if (item is not null) AllowValues(item, visited, depth + 1);
                break;
        }
    }

    // Names are compared without versions, cultures, key tokens and spaces, so a file written by another
    // build (or with full assembly names) still matches.
    private static string Key(string typeName, string? assemblyName)
    {
        var key = new StringBuilder(typeName.Length + 32);
        AppendStripped(key, typeName);
        key.Append('|');
        if (assemblyName is not null) AppendStripped(key, assemblyName);
        return key.ToString();
    }

    private static void AppendStripped(StringBuilder key, string name)
    {
        int i = 0;
        while (i < name.Length)
        {
            char c = name[i];
            if (c == ',' && IsAssemblyDetail(name, i + 1))
            {
                // Skip ", Version=...", ", Culture=...", ", PublicKeyToken=..." up to the next separator.
                i++;
                while (i < name.Length && name[i] != ',' && name[i] != ']') i++;
                continue;
            }

            if (!char.IsWhiteSpace(c)) key.Append(c);
            i++;
        }
    }

    private static bool IsAssemblyDetail(string name, int start)
    {
        while (start < name.Length && char.IsWhiteSpace(name[start])) start++;
        ReadOnlySpan<char> rest = name.AsSpan(start);
        return rest.StartsWith("Version=", StringComparison.OrdinalIgnoreCase) ||
               rest.StartsWith("Culture=", StringComparison.OrdinalIgnoreCase) ||
               rest.StartsWith("PublicKeyToken=", StringComparison.OrdinalIgnoreCase);
    }
}
