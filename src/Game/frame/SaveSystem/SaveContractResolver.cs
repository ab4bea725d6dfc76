using System.Collections;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace QuorvelCommon.SaveSystem;

/// <summary>
/// Member rules of the save files. Objects and dictionaries a record already holds are filled in place, but a
/// list read from a file replaces the default list: appending to it would duplicate the defaults at every start.
/// </summary>
internal sealed class SaveContractResolver : DefaultContractResolver
{
    public static readonly SaveContractResolver Instance = new();

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        JsonProperty property = base.CreateProperty(member, memberSerialization);
        Type? type = property.PropertyType;
        if (type is not null && type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type) && !IsDictionary(type))
            property.ObjectCreationHandling ??= ObjectCreationHandling.Replace;
        return property;
    }

    private static bool IsDictionary(Type type) =>
        typeof(IDictionary).IsAssignableFrom(type) ||
        type.GetInterfaces().Append(type).Any(i => i.IsGenericType &&
            (i.GetGenericTypeDefinition() == typeof(IDictionary<,>) || i.GetGenericTypeDefinition() == typeof(IReadOnlyDictionary<,>)));
}
