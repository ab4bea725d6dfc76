using System.Collections;

namespace Engine.Injection;

public sealed partial class DiContainer
{
    private const int MaxDepth = 200;

    [ThreadStatic] private static List<Type>? _buildChain;

    /// <summary>The object bound to <typeparamref name="T"/>; fails with "not found {0} in container" when nothing is bound.</summary>
    public T Resolve<T>() => (T)Resolve(new InjectContext(this, typeof(T)))!;

    /// <summary>The object bound to <typeparamref name="T"/> under <paramref name="id"/>.</summary>
    public T ResolveId<T>(object id) => (T)Resolve(new InjectContext(this, typeof(T), id))!;

    /// <summary>The object bound to <paramref name="type"/>.</summary>
    public object Resolve(Type type) => Resolve(new InjectContext(this, type))!;

    /// <summary>The object bound to <typeparamref name="T"/>, or the default value when nothing is bound.</summary>
    public T? TryResolve<T>(object? id = null) =>
        Resolve(new InjectContext(this, typeof(T), id, optional: true)) is T value ? value : default;

    /// <summary>Every object bound to <typeparamref name="T"/>: this container's bindings in binding order, then the parent's.</summary>
    public List<T> ResolveAll<T>(object? id = null)
    {
        var result = new List<T>();
        foreach (object? o in ResolveAllCore(new InjectContext(this, typeof(T), id))) result.Add((T)o!);
        return result;
    }

    /// <summary>True when this container or an ancestor has a binding that answers <typeparamref name="T"/>.</summary>
    public bool HasBinding<T>(object? id = null) => HasBinding(typeof(T), id);

    /// <summary>True when this container or an ancestor has a binding that answers <paramref name="type"/>.</summary>
    public bool HasBinding(Type type, object? id = null)
    {
        var ctx = new InjectContext(this, type, id);
        foreach (DiContainer c in Ancestry)
            if (c.LocalMatches(ctx).Count > 0) return true;
        return false;
    }

    /// <summary>True when this container itself (not an ancestor) has a binding of <paramref name="type"/>.</summary>
    public bool HasLocalBinding(Type type, object? id = null) =>
        LocalMatches(new InjectContext(this, type, id)).Count > 0;

    /// <summary>Resolves one request: the nearest container with a match answers; lists gather every match.</summary>
    public object? Resolve(InjectContext context)
    {
        if (TryResolve(context, out object? value)) return value;
        if (context.Optional) return DefaultOf(context.MemberType);
        throw new InjectionException(InjectionErrors.NotFound(context.MemberType));
    }

    /// <summary>Resolves one request; false when nothing answers it.</summary>
    internal bool TryResolve(InjectContext context, out object? value)
    {
        foreach (DiContainer c in context.Container.Ancestry)
        {
            List<Binding> matches = c.LocalMatches(context);
            if (matches.Count == 1)
            {
                value = c.ValueOf(matches[0], context);
                return true;
            }
            if (matches.Count > 1)
                throw new InjectionException(InjectionErrors.Ambiguous(context.MemberType, matches.Count));
        }

        if (context.MemberType == typeof(DiContainer) && context.Id is null)
        {
            value = context.Container;
            return true;
        }

        if (TryElementType(context.MemberType, out Type? element, out bool asArray))
        {
            List<object?> all = ResolveAllCore(context.WithMemberType(element));
            if (asArray)
            {
                Array array = Array.CreateInstance(element, all.Count);
                for (int i = 0; i < all.Count; i++) array.SetValue(all[i], i);
                value = array;
                return true;
            }
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element), all.Count)!;
            foreach (object? o in all) list.Add(o);
            value = list;
            return true;
        }

        value = null;
        return false;
    }

    private List<object?> ResolveAllCore(InjectContext context)
    {
        var result = new List<object?>();
        foreach (DiContainer c in context.Container.Ancestry)
            foreach (Binding b in c.LocalMatches(context))
                result.Add(c.ValueOf(b, context));
        return result;
    }

    private List<Binding> LocalMatches(InjectContext context)
    {
        FlushPending();
        var found = new List<Binding>(1);
        if (_byContract.TryGetValue(context.MemberType, out List<Binding>? list))
            foreach (Binding b in list)
                if (b.Matches(context)) found.Add(b);
        return found;
    }

    /// <summary>The object a binding gives for a request; builds it when its scope asks for a new one.</summary>
    internal object? ValueOf(Binding binding, InjectContext request)
    {
        switch (binding.Scope)
        {
            case BindingScope.Instance:
                InjectIfQueued(binding.Instance);
                return binding.Instance;
            case BindingScope.Single when binding.HasSingle:
                return binding.SingleValue;
        }

        InjectContext context = request.WithContainer(this);
        List<Type> chain = _buildChain ??= [];
        Type described = binding.DescribedType;
        if (binding.Building || chain.Count >= MaxDepth)
        {
            var cycle = new List<Type>(chain) { described };
            throw new InjectionException(InjectionErrors.Circular(cycle));
        }

        binding.Building = true;
        chain.Add(described);
        object? value;
        try
        {
            value = binding.Source switch
            {
                BindingSource.Method => binding.Method!(context),
                BindingSource.Resolve => Resolve(new InjectContext(this, binding.ResolveType!, binding.ResolveId,
                    context.Optional, context.ObjectType, context.ObjectInstance, context.MemberName, context)),
                _ => CreateNew(binding.ConcreteType!, binding.Arguments, context,
                    binding.Scope == BindingScope.Single ? o => Store(binding, o) : null),
            };
        }
        catch
        {
            // A single whose injection failed half way must not be handed out later.
            if (binding.Scope == BindingScope.Single)
            {
                binding.HasSingle = false;
                binding.SingleValue = null;
            }
            throw;
        }
        finally
        {
            binding.Building = false;
            chain.RemoveAt(chain.Count - 1);
        }

        if (value is null && binding.Source == BindingSource.Method)
            throw new InjectionException(
                $"the source of {InjectionErrors.DisplayName(described)} gave nothing");
        if (binding.Source == BindingSource.Method) InjectIfQueued(value);
        if (binding.Scope == BindingScope.Single) Store(binding, value);
        if (binding.OnCreated is not null && binding.Source != BindingSource.Resolve)
            foreach (Action<InjectContext, object> callback in binding.OnCreated)
                callback(context, value!);
        return value;
    }

    private static void Store(Binding binding, object? value)
    {
        binding.SingleValue = value;
        binding.HasSingle = true;
    }

    private static bool TryElementType(Type type, out Type element, out bool asArray)
    {
        asArray = false;
        element = typeof(object);
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            element = type.GetElementType()!;
            asArray = true;
            return true;
        }
        if (!type.IsGenericType) return false;
        Type def = type.GetGenericTypeDefinition();
        if (def != typeof(List<>) && def != typeof(IEnumerable<>) && def != typeof(IReadOnlyList<>) &&
            def != typeof(IReadOnlyCollection<>) && def != typeof(IList<>) && def != typeof(ICollection<>))
            return false;
        element = type.GetGenericArguments()[0];
        return true;
    }

    internal static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;
}
