namespace Engine.Injection;

/// <summary>An extra argument for building an object, matched to parameters and members by its type.</summary>
public readonly struct TypedArgument
{
    public TypedArgument(Type type, object? value)
    {
        Type = type;
        Value = value;
    }

    /// <summary>The type the argument offers itself as.</summary>
    public Type Type { get; }

    /// <summary>The value (may be null when the type is given).</summary>
    public object? Value { get; }

    /// <summary>An argument typed as <typeparamref name="T"/>.</summary>
    public static TypedArgument Of<T>(T value) => new(typeof(T), value);

    internal static List<TypedArgument> FromObjects(object?[]? args)
    {
        var list = new List<TypedArgument>(args?.Length ?? 0);
        if (args is null) return list;
        foreach (object? a in args)
        {
            if (a is TypedArgument typed) list.Add(typed);
            else if (a is not null) list.Add(new TypedArgument(a.GetType(), a));
        }
        return list;
    }
}
