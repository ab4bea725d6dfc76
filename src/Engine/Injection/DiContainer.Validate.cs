/*
 * Does a dry run of the container's wiring: it looks up which bindings match a request but does
 * not call ValueOf, so no dependency is built. Validate sends types that would be constructed to
 * ValidateType and aliases to CheckAnswer, and gathers their answers as text. CheckAnswer follows
 * the search order of TryResolve, so the two need to change together.
 */
namespace Engine.Injection;

public sealed partial class DiContainer
{
    /// <summary>
    /// Checks, without building anything, that every dependency of this container's own bindings that build new
    /// objects (constructor parameters, marked members, injection methods) and every alias can be answered by
    /// this container or its ancestors. Returns one line per problem; empty when all is well. Bindings with
    /// their own sources (instances, methods, templates) are taken as they are.
    /// </summary>
    public IReadOnlyList<string> Validate()
    {
        FlushPending();
        var problems = new List<string>();
        foreach (Binding b in _bindings)
        {
            if (b.Source == BindingSource.Resolve)
            {
                string? issue = CheckAnswer(b.ResolveType!, b.ResolveId, null);
                if (issue is not null) problems.Add($"{InjectionErrors.DisplayName(b.Contracts[0])}: {issue}");
            }
            else if (b.Source == BindingSource.New && b.ConcreteType is { } type)
            {
                ValidateType(type, b.Arguments, problems);
            }
        }
        return problems;
    }

    private void ValidateType(Type type, IReadOnlyList<TypedArgument>? arguments, List<string> problems)
    {
        string owner = InjectionErrors.DisplayName(type);
        if (typeof(Engine.Scenes.Component).IsAssignableFrom(type))
        {
            problems.Add($"{owner}: a component needs a source that gives it an object");
            return;
        }
        TypeInjectionInfo info;
        try
        {
            // A type whose injection data cannot be read becomes one problem line, and the
            // remaining bindings are still checked.
            info = TypeInjectionInfo.Get(type);
        }
        catch (InjectionException e)
        {
            problems.Add($"{owner}: {e.Message}");
            return;
        }
        if (info.Constructor is null)
        {
            problems.Add($"{owner}: no public constructor");
            return;
        }

        // Needs are listed as constructor, members, methods, the order in which a build uses up
        // its arguments, so each argument is matched to the same need here.
        var args = new ArgumentPool(arguments);
        IEnumerable<(Type Type, object? Id, bool Optional, string Name)> needs =
            info.ConstructorParameters.Select(p => (p.Type, p.Id, p.Optional, p.Parameter.Name ?? "?"))
                .Concat(info.Members.Select(m => (m.Type, m.Id, m.Optional, m.Member.Name)))
                .Concat(info.Methods.SelectMany(m => m.Parameters.Select(p =>
                    (p.Type, p.Id, p.Optional, $"{m.Method.Name}({p.Parameter.Name})"))));
        foreach ((Type needType, object? id, bool optional, string name) in needs)
        {
            // TryTake has to come first: an optional need also consumes a fitting argument, as it
            // does in a build.
            if (args.TryTake(needType, out _) || optional) continue;
            string? issue = CheckAnswer(needType, id, type);
            if (issue is not null) problems.Add($"{owner}.{name}: {issue}");
        }
    }

    /// <summary>
    /// Gives null when the request can be answered, otherwise the problem text.
    /// </summary>
    private string? CheckAnswer(Type type, object? id, Type? consumer)
    {
        var context = new InjectContext(this, type, id, objectType: consumer);
        // The nearest container with a match decides: one match here passes even if the parent has
        // two.
        foreach (DiContainer c in Ancestry)
        {
            int count = c.LocalMatches(context).Count;
            if (count == 1) return null;
            if (count > 1) return InjectionErrors.Ambiguous(type, count);
        }
        if (type == typeof(DiContainer) && id is null) return null;
        // Lists and arrays pass even without a binding, because resolving them then yields an
        // empty collection.
        if (TryElementType(type, out _, out _)) return null;
        return InjectionErrors.NotFound(type);
    }
}
