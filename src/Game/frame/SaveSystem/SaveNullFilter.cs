using System.Collections;
using System.Reflection;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace QuorvelCommon.SaveSystem;

/// <summary>
/// Takes out of a save document every null that the record cannot hold: a null collection, a null for a value
/// type, or a null string or object where the member is declared non-nullable. Loaded as it is, such a null
/// would either replace a default the game relies on (and fail later, far from the file) or fail the whole file.
/// The member keeps its default instead, and each null taken out is reported.
/// </summary>
internal sealed class SaveNullFilter
{
    private readonly IContractResolver _resolver;
    private readonly SaveTypeBinder _binder;
    private readonly NullabilityInfoContext _nullability = new();

    public SaveNullFilter(IContractResolver resolver, SaveTypeBinder binder)
    {
        _resolver = resolver;
        _binder = binder;
    }

    /// <summary>Removes the nulls the record cannot hold from <paramref name="document"/>; returns the paths of those removed.</summary>
    public List<string> Apply(JObject document, Type recordType)
    {
        var removed = new List<string>();
        Walk(document, recordType, removed, depth: 0);
        return removed;
    }

    private void Walk(JToken token, Type declared, List<string> removed, int depth)
    {
        if (depth > SaveFileFormat.MaxDepth) return;
        Type type = AnnotatedType(token) ?? declared;
        switch (_resolver.ResolveContract(type))
        {
            case JsonObjectContract contract when token is JObject obj:
                foreach (JProperty member in obj.Properties().ToList())
                {
                    if (IsMetadata(member.Name)) continue;
                    JsonProperty? property = contract.Properties.GetClosestMatchProperty(member.Name);
                    if (property is null || property.Ignored || !property.Writable || property.PropertyType is null) continue;
                    if (member.Value.Type == JTokenType.Null)
                    {
                        if (IsRequired(property.PropertyType, MemberNullability(property))) Remove(member, removed);
                    }
                    else
                    {
                        Walk(member.Value, property.PropertyType, removed, depth + 1);
                    }
                }

                break;
            case JsonDictionaryContract contract when token is JObject obj && contract.DictionaryValueType is { } valueType:
                foreach (JProperty entry in obj.Properties().ToList())
                {
                    if (IsMetadata(entry.Name)) continue;
                    if (entry.Value.Type == JTokenType.Null)
                    {
                        if (IsRequired(valueType, null)) Remove(entry, removed);
                    }
                    else
                    {
                        Walk(entry.Value, valueType, removed, depth + 1);
                    }
                }

                break;
            case JsonArrayContract contract when contract.CollectionItemType is { } itemType:
                JArray? items = token as JArray ?? (token as JObject)?["$values"] as JArray;
                if (items is null) break;
                foreach (JToken item in items.ToList())
                {
                    if (item.Type == JTokenType.Null)
                    {
                        if (IsRequired(itemType, null)) Remove(item, removed);
                    }
                    else
                    {
                        Walk(item, itemType, removed, depth + 1);
                    }
                }

                break;
        }
    }

    private static void Remove(JToken token, List<string> removed)
    {
        removed.Add(token.Path);
        token.Remove();
    }

    private static bool IsMetadata(string name) => name.Length > 0 && name[0] == '$';

    // Collections and value types always need a value; other references only where declared non-nullable.
    private static bool IsRequired(Type type, NullabilityInfo? nullability)
    {
        if (type.IsValueType) return Nullable.GetUnderlyingType(type) is null;
        if (type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type)) return true;
        return nullability?.WriteState == NullabilityState.NotNull;
    }

    private NullabilityInfo? MemberNullability(JsonProperty property)
    {
        if (property.DeclaringType is null || property.UnderlyingName is null) return null;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (Type? type = property.DeclaringType; type is not null; type = type.BaseType)
        {
            MemberInfo? member = type.GetMember(property.UnderlyingName, flags | BindingFlags.DeclaredOnly).FirstOrDefault();
            switch (member)
            {
                case FieldInfo field: return _nullability.Create(field);
                case PropertyInfo prop: return _nullability.Create(prop);
            }
        }

        return null;
    }

    // A nested object may name its class; the check before this one has refused any name outside the records.
    private Type? AnnotatedType(JToken token)
    {
        if (token is not JObject obj || obj["$type"] is not JValue { Type: JTokenType.String } value) return null;
        (string typeName, string? assemblyName) = SaveFileFormat.SplitQualifiedName((string)value.Value!);
        return _binder.IsAllowed(assemblyName, typeName) ? _binder.BindToType(assemblyName, typeName) : null;
    }
}
