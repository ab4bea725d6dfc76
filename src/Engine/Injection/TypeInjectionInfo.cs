/*
 * Reflects over a type once and keeps the result as a plan for building and filling its instances:
 * one constructor, then the marked fields and properties, then the marked methods. Get is the way
 * in; on a cache miss it runs the private constructor, which picks the constructor and walks the
 * class chain from the base down. Parameters of constructors and methods are both described by
 * InjectableParameter.From, so ids, optional flags and defaults follow the same rules in either
 * place. The plan holds no target object; one is passed in only when a member is set.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Injection;

/// <summary>What injection needs to know about a type, found once by reflection and kept.</summary>
internal sealed class TypeInjectionInfo
{
    private static readonly ConcurrentDictionary<Type, TypeInjectionInfo> Cache = new();

    private TypeInjectionInfo(Type type)
    {
        Type = type;
        Constructor = ChooseConstructor(type);
        // An empty array can mean a parameterless constructor or none at all, so check Constructor
        // for null to tell them apart.
        ConstructorParameters = Constructor?.GetParameters().Select(InjectableParameter.From).ToArray() ?? [];
        var members = new List<InjectableMember>();
        var methods = new List<InjectableMethod>();
        var seenMethods = new HashSet<MethodInfo>();
        // Base class first, then each class's members in declaration order.
        foreach (Type t in Hierarchy(type))
        {
            // DeclaredOnly keeps an inherited member from being listed again at each level, and
            // visiting each class itself is what reaches the private members of base classes.
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                       BindingFlags.DeclaredOnly;
            // Metadata tokens carry the table kind in their high byte, so a class's fields all
            // sort before its properties, each group in its own order.
            foreach (MemberInfo m in t.GetFields(flags).Cast<MemberInfo>()
                         .Concat(t.GetProperties(flags))
                         .OrderBy(m => m.MetadataToken))
            {
                InjectAttribute? attr = m.GetCustomAttribute<InjectAttribute>();
                if (attr is null) continue;
                // A private or init setter still counts as writable; only a property with no
                // setter at all is rejected.
                if (m is PropertyInfo { CanWrite: false } p)
                    throw new InjectionException(
                        $"property {p.Name} of {InjectionErrors.DisplayName(type)} is marked for injection but has no setter");
                members.Add(new InjectableMember(m, attr));
            }
            foreach (MethodInfo m in t.GetMethods(flags).OrderBy(m => m.MetadataToken))
            {
                // For a virtual method this is the first declaration. If A marks Init and B
                // overrides it, A's pass adds it and B's pass finds the same root and skips it. If
                // only B marks it, it is added in B's pass.
                MethodInfo root = m.GetBaseDefinition();
                if (root.GetCustomAttribute<InjectAttribute>() is null && m.GetCustomAttribute<InjectAttribute>() is null)
                    continue;
                // An override of an injection method runs once, in the place of the method it overrides.
                if (!seenMethods.Add(root)) continue;
                if (m.IsGenericMethodDefinition)
                    throw new InjectionException(
                        $"injection method {m.Name} of {InjectionErrors.DisplayName(type)} cannot be generic");
                // Invoking the root still dispatches to the most derived override, but parameter
                // attributes and defaults are read from the root's signature, not the override's.
                methods.Add(new InjectableMethod(root, root.GetParameters().Select(InjectableParameter.From).ToArray()));
            }
        }
        Members = members.ToArray();
        Methods = methods.ToArray();
    }

    public Type Type { get; }
    public ConstructorInfo? Constructor { get; }
    public InjectableParameter[] ConstructorParameters { get; }
    public InjectableMember[] Members { get; }
    public InjectableMethod[] Methods { get; }

    /// <summary>
    /// Threads racing on a new type may each build a plan, but one is kept and returned to all. A
    /// failed build stores nothing, so the next call throws again.
    /// </summary>
    public static TypeInjectionInfo Get(Type type) => Cache.GetOrAdd(type, static t => new TypeInjectionInfo(t));

    private static IEnumerable<Type> Hierarchy(Type type)
    {
        var chain = new Stack<Type>();
        // Pushed from derived to base, so enumerating the stack yields the base class first;
        // object is left out.
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Push(t);
        return chain;
    }

    /// <summary>A constructor marked for injection, else the public constructor with the most parameters.</summary>
    private static ConstructorInfo? ChooseConstructor(Type type)
    {
        if (type.IsAbstract || type.IsInterface) return null;
        ConstructorInfo[] all = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public);
        ConstructorInfo? marked = all.FirstOrDefault(c => c.IsDefined(typeof(InjectAttribute)));
        if (marked is not null) return marked;
        ConstructorInfo? best = null;
        // The strict comparison keeps the earliest on a tie: with 1, 3 and 3 parameters, the first
        // one with 3 wins.
        foreach (ConstructorInfo c in all.OrderBy(c => c.MetadataToken))
            if (best is null || c.GetParameters().Length > best.GetParameters().Length) best = c;
        return best;
    }
}

/// <summary>A constructor or method parameter to fill.</summary>
internal sealed class InjectableParameter
{
    public required ParameterInfo Parameter { get; init; }
    public required Type Type { get; init; }
    public required object? Id { get; init; }
    public required bool Optional { get; init; }
    /// <summary>
    /// Kept apart from DefaultValue because null can itself be the default, as in "string? s =
    /// null".
    /// </summary>
    public required bool HasDefault { get; init; }
    public required object? DefaultValue { get; init; }

    public static InjectableParameter From(ParameterInfo p)
    {
        InjectAttribute? attr = p.GetCustomAttribute<InjectAttribute>();
        // A default value alone makes a parameter optional; one marked optional without a default
        // has Optional true and HasDefault false.
        return new InjectableParameter
        {
            Parameter = p,
            Type = p.ParameterType,
            Id = attr?.Id,
            Optional = attr?.Optional == true || p.HasDefaultValue,
            HasDefault = p.HasDefaultValue,
            DefaultValue = p.HasDefaultValue ? p.DefaultValue : null,
        };
    }
}

/// <summary>A field or property marked for injection.</summary>
internal sealed class InjectableMember
{
    public InjectableMember(MemberInfo member, InjectAttribute attribute)
    {
        Member = member;
        Id = attribute.Id;
        Optional = attribute.Optional;
        Type = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
    }

    public MemberInfo Member { get; }
    public Type Type { get; }
    public object? Id { get; }
    public bool Optional { get; }

    public void Set(object target, object? value)
    {
        if (Member is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)Member).SetValue(target, value);
    }
}

/// <summary>A method marked for injection, run after fields and properties.</summary>
internal sealed class InjectableMethod
{
    public InjectableMethod(MethodInfo method, InjectableParameter[] parameters)
    {
        Method = method;
        Parameters = parameters;
    }

    public MethodInfo Method { get; }
    public InjectableParameter[] Parameters { get; }
}
