/*
 * Turns types into objects by reflection and fills objects that already exist. The Instantiate
 * overloads end in CreateNew, which gathers constructor values, invokes the constructor and then
 * hands over to InjectMembers; Inject enters at InjectMembers directly. Values come first from one
 * ArgumentPool per build and otherwise from TryResolve, which may come back into CreateNew for a
 * dependency that has to be built. The pool is shared by constructor, members and methods in that
 * order, so an argument used by an earlier step is gone for the later ones.
 */
using System.Reflection;

namespace Engine.Injection;

public sealed partial class DiContainer
{
    /// <summary>Builds a <typeparamref name="T"/> with constructor and member injection; extra arguments are matched by type.</summary>
    public T Instantiate<T>(params object?[] extraArguments) => (T)Instantiate(typeof(T), extraArguments);

    /// <summary>Builds an object of <paramref name="type"/> with constructor and member injection.</summary>
    public object Instantiate(Type type, params object?[] extraArguments) =>
        InstantiateTyped(type, TypedArgument.FromObjects(extraArguments));

    /// <summary>Builds an object of <paramref name="type"/> with arguments whose types are given explicitly.</summary>
    public object InstantiateTyped(Type type, IReadOnlyList<TypedArgument> extraArguments)
    {
        if (type.IsAbstract || type.IsInterface)
            throw new InjectionException($"cannot create {InjectionErrors.DisplayName(type)}: it is abstract");
        // Goes straight to CreateNew, so a binding of the same type is not consulted: the result
        // is not stored as its single, and its OnCreated callbacks do not run.
        return CreateNew(type, extraArguments, new InjectContext(this, type), null)!;
    }

    /// <summary>Fills the marked fields and properties of <paramref name="target"/>, then runs its injection methods.</summary>
    public void Inject(object target, params object?[] extraArguments)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Taken off the queue before injecting, so a later InjectQueued or a binding that hands
        // the object out does not inject it a second time.
        Dequeue(target);
        var args = new ArgumentPool(TypedArgument.FromObjects(extraArguments));
        InjectMembers(target, TypeInjectionInfo.Get(target.GetType()), args, null);
    }

    /// <summary>Builds <paramref name="type"/>: constructor, then <paramref name="built"/>, then members and injection methods.</summary>
    internal object CreateNew(Type type, IReadOnlyList<TypedArgument>? extraArguments, InjectContext request,
        Action<object>? built)
    {
        FlushPending();
        if (typeof(Engine.Scenes.Component).IsAssignableFrom(type))
            throw new InjectionException(
                $"cannot create component {InjectionErrors.DisplayName(type)} without an object: " +
                "bind it from a template, from the hierarchy or as a new component on an object");
        TypeInjectionInfo info = TypeInjectionInfo.Get(type);
        if (info.Constructor is null)
            throw new InjectionException($"cannot create {InjectionErrors.DisplayName(type)}: it has no public constructor");
        var args = new ArgumentPool(extraArguments);
        // Dependencies are resolved before the object exists, hence the null target in their
        // contexts.
        object?[] values = ResolveParameters(info.ConstructorParameters, type, null, args, request);
        object instance;
        try
        {
            instance = info.Constructor.Invoke(values);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps an error thrown by the constructor; this rethrows the inner one
            // with its own stack trace. The throw below is never reached and only satisfies the
            // compiler's flow analysis.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
        // ValueOf passes a callback here that stores a single before its members are filled. A
        // member whose own dependency asks for this single then gets the stored instance instead
        // of a circular error; through constructor parameters such a loop still fails.
        built?.Invoke(instance);
        InjectMembers(instance, info, args, request);
        return instance;
    }

    /// <summary>
    /// Members are set before any injection method runs, so those methods can rely on them.
    /// </summary>
    private void InjectMembers(object target, TypeInjectionInfo info, ArgumentPool args, InjectContext? request)
    {
        Type type = target.GetType();
        foreach (InjectableMember m in info.Members)
        {
            // An extra argument wins over a binding, and the member's id plays no part in that
            // match.
            if (args.TryTake(m.Type, out object? given))
            {
                m.Set(target, given);
                continue;
            }
            var ctx = new InjectContext(this, m.Type, m.Id, m.Optional, type, target, m.Member.Name, request);
            if (TryResolve(ctx, out object? value)) m.Set(target, value);
            else if (!m.Optional) throw new InjectionException(InjectionErrors.NotFound(m.Type));
            // A missing optional member keeps what the object already holds.
        }

        foreach (InjectableMethod method in info.Methods)
        {
            // Resolved just before each call, so an earlier injection method has already run by
            // the time these values are looked up.
            object?[] values = ResolveParameters(method.Parameters, type, target, args, request);
            try
            {
                method.Method.Invoke(target, values);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                throw;
            }
        }
    }

    private object?[] ResolveParameters(InjectableParameter[] parameters, Type consumer, object? target,
        ArgumentPool args, InjectContext? request)
    {
        var values = new object?[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            InjectableParameter p = parameters[i];
            if (args.TryTake(p.Type, out object? given))
            {
                values[i] = given;
                continue;
            }
            var ctx = new InjectContext(this, p.Type, p.Id, p.Optional, consumer, target, p.Parameter.Name, request);
            // Fallback order is binding, declared default, then the type's default for an optional
            // parameter. A default reported as DBNull is replaced by the type's default, for
            // example 0 for an int.
            if (TryResolve(ctx, out object? value)) values[i] = value;
            else if (p.HasDefault) values[i] = p.DefaultValue is DBNull ? DefaultOf(p.Type) : p.DefaultValue;
            else if (p.Optional) values[i] = DefaultOf(p.Type);
            else throw new InjectionException(InjectionErrors.NotFound(p.Type));
        }
        return values;
    }

    /// <summary>Extra arguments of one build; each is used once, by the first parameter or member that fits.</summary>
    private sealed class ArgumentPool(IReadOnlyList<TypedArgument>? arguments)
    {
        /// <summary>
        /// Runs parallel to the argument list; a null list gives an empty array.
        /// </summary>
        private readonly bool[] _used = new bool[arguments?.Count ?? 0];

        public bool TryTake(Type wanted, out object? value)
        {
            if (arguments is not null)
                for (int i = 0; i < arguments.Count; i++)
                {
                    // Fits by the argument's recorded type, not by the value, so a null value can
                    // match too. With int arguments 3 and 5, the first int parameter gets 3, the
                    // second gets 5, and a third is left to the container.
                    if (_used[i] || !wanted.IsAssignableFrom(arguments[i].Type)) continue;
                    _used[i] = true;
                    value = arguments[i].Value;
                    return true;
                }
            value = null;
            return false;
        }
    }
}
