using System.Text;

namespace Engine.Injection;

/// <summary>The texts of the container's configuration errors, shared with other registries of the engine and game.</summary>
public static class InjectionErrors
{
    /// <summary>"not found {0} in container" with the type's full name.</summary>
    public static string NotFound(Type type) => $"not found {DisplayName(type)} in container";

    /// <summary>"{0} already exist in container." with the type's full name.</summary>
    public static string AlreadyExists(Type type) => $"{DisplayName(type)} already exist in container.";

    /// <summary>Several bindings match where one was asked for.</summary>
    public static string Ambiguous(Type type, int count) =>
        $"{count} bindings of {DisplayName(type)} match in one container where a single one was asked for";

    /// <summary>A chain of resolutions that comes back to an object still being built.</summary>
    public static string Circular(IEnumerable<Type> chain) =>
        "circular dependency in container: " + string.Join(" -> ", chain.Select(DisplayName));

    /// <summary>Full name of a type, with generic arguments written out ("Ns.Pool&lt;Ns.Item&gt;").</summary>
    public static string DisplayName(Type type)
    {
        if (!type.IsGenericType) return type.FullName ?? type.Name;
        var sb = new StringBuilder();
        string name = type.GetGenericTypeDefinition().FullName ?? type.Name;
        int tick = name.IndexOf('`');
        sb.Append(tick >= 0 ? name[..tick] : name).Append('<');
        Type[] args = type.GetGenericArguments();
        for (int i = 0; i < args.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(DisplayName(args[i]));
        }
        return sb.Append('>').ToString();
    }
}
