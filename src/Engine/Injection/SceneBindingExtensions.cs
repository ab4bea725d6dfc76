using Engine.Scenes;

namespace Engine.Injection;

/// <summary>Binding sources that come from the scene model: resources, templates and scene components.</summary>
public static class SceneBindingExtensions
{
    /// <summary>The object registered under <paramref name="path"/> in the runtime's resources, as it is.</summary>
    public static BindingBuilder<T> FromResource<T>(this BindingBuilder<T> builder, string path) =>
        builder.FromSource(ctx => LoadResource(ctx.Container, path, ctx.MemberType));

    /// <summary>
    /// A new copy of the resource at <paramref name="path"/>, injected: a template object is instantiated and its
    /// <typeparamref name="T"/> taken; a plain data asset is copied field by field and then injected.
    /// </summary>
    public static BindingBuilder<T> FromNewResourceInstance<T>(this BindingBuilder<T> builder, string path) =>
        builder.FromSource(ctx =>
        {
            object resource = LoadResource(ctx.Container, path, ctx.MemberType);
            if (resource is GameObject template) return ComponentOf(Wanted<T>(ctx), ctx.Container.InstantiateTemplate(template));
            if (resource is Component c) return ComponentOf(Wanted<T>(ctx), ctx.Container.InstantiateTemplate(c.GameObject));
            object copy = CopyOf(resource);
            ctx.Container.Inject(copy);
            return copy;
        });

    /// <summary>The component of a new injected copy of <paramref name="template"/>.</summary>
    public static BindingBuilder<T> FromComponentInNewTemplate<T>(this BindingBuilder<T> builder, GameObject template,
        Transform? parent = null) =>
        builder.FromSource(ctx => ComponentOf(Wanted<T>(ctx), ctx.Container.InstantiateTemplate(template, parent)));

    /// <summary>The component of a new injected copy of the object template at resource <paramref name="path"/>.</summary>
    public static BindingBuilder<T> FromComponentInNewResourceTemplate<T>(this BindingBuilder<T> builder, string path) =>
        builder.FromSource(ctx =>
        {
            if (LoadResource(ctx.Container, path, typeof(GameObject)) is not GameObject template)
                throw new InjectionException($"resource {path} is not an object template");
            return ComponentOf(Wanted<T>(ctx), ctx.Container.InstantiateTemplate(template));
        });

    /// <summary>
    /// The first component found in the scene of the binding's container (every loaded scene for a container
    /// without scene), inactive objects included unless told otherwise.
    /// </summary>
    public static BindingBuilder<T> FromComponentInHierarchy<T>(this BindingBuilder<T> builder, bool includeInactive = true) =>
        builder.FromSource(ctx =>
        {
            Type wanted = Wanted<T>(ctx);
            DiContainer c = ctx.Container;
            IEnumerable<Scene> scenes = c.Scene is { } own ? [own] : c.Runtime.Scenes.AllScenes();
            foreach (Scene scene in scenes)
            {
                var components = new List<Component>();
                scene.FindComponents(components, includeInactive);
                foreach (Component component in components)
                    if (wanted.IsInstanceOfType(component)) return component;
            }
            throw new InjectionException(InjectionErrors.NotFound(wanted));
        });

    /// <summary>A new component added to the context's object, injected before it wakes.</summary>
    public static BindingBuilder<T> FromNewComponentOnContextObject<T>(this BindingBuilder<T> builder) where T : Component =>
        builder.FromSource(ctx =>
        {
            GameObject target = ctx.Container.Ancestry.Select(c => c.ContextObject).FirstOrDefault(o => o is not null)
                ?? throw new InjectionException("the container has no context object to add a component to");
            return ctx.Container.InstantiateComponent(typeof(T), target);
        });

    /// <summary>A new component added to <paramref name="target"/>, injected before it wakes.</summary>
    public static BindingBuilder<T> FromNewComponentOn<T>(this BindingBuilder<T> builder, GameObject target) where T : Component =>
        builder.FromSource(ctx => ctx.Container.InstantiateComponent(typeof(T), target));

    /// <summary>Pool items are injected copies of <paramref name="template"/> kept under a root object named <paramref name="groupName"/>.</summary>
    public static MemoryPoolBindingBuilder<TValue> FromComponentInNewTemplate<TValue>(
        this MemoryPoolBindingBuilder<TValue> builder, GameObject template, string? groupName = null)
        where TValue : Component =>
        builder.FromMethod(c => c.InstantiateTemplate<TValue>(template, Group(c, groupName)));

    /// <summary>Pool items are injected copies of the template at resource <paramref name="path"/>, kept under a root object named <paramref name="groupName"/>.</summary>
    public static MemoryPoolBindingBuilder<TValue> FromComponentInNewResourceTemplate<TValue>(
        this MemoryPoolBindingBuilder<TValue> builder, string path, string? groupName = null)
        where TValue : Component =>
        builder.FromMethod(c =>
        {
            if (LoadResource(c, path, typeof(GameObject)) is not GameObject template)
                throw new InjectionException($"resource {path} is not an object template");
            return c.InstantiateTemplate<TValue>(template, Group(c, groupName));
        });

    private static Transform? Group(DiContainer container, string? groupName)
    {
        if (groupName is null) return null;
        Scene? scene = container.Scene;
        Transform? parent = scene is null ? container.DefaultParent : null;
        IEnumerable<GameObject> candidates = parent is not null
            ? parent.Children.Select(t => t.GameObject)
            : (scene ?? container.Runtime.Scenes.ActiveScene).RootObjects;
        foreach (GameObject existing in candidates)
            if (existing.Name == groupName && !existing.IsDestroying) return existing.Transform;

        var group = new GameObject(groupName, container.Runtime);
        if (parent is not null) group.Transform.SetParent(parent, false);
        else if (scene is not null) DiContainer.MoveToScene(group, scene);
        return group.Transform;
    }

    private static object LoadResource(DiContainer container, string path, Type wanted) =>
        container.Runtime.Resources.Load<object>(path) ??
        throw new InjectionException($"resource {path} for {InjectionErrors.DisplayName(wanted)} is not registered");

    /// <summary>The binding's own type when it is known, so a request through an interface still finds the bound class.</summary>
    private static Type Wanted<T>(InjectContext ctx) => typeof(T) != typeof(object) ? typeof(T) : ctx.MemberType;

    private static object ComponentOf(Type wanted, GameObject copy)
    {
        var components = new List<Component>();
        copy.GetComponentsInChildren(components, includeInactive: true);
        foreach (Component c in components)
            if (wanted.IsInstanceOfType(c)) return c;
        throw new InjectionException($"template {copy.Name} has no {InjectionErrors.DisplayName(wanted)}");
    }

    private static readonly System.Reflection.MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", System.Reflection.BindingFlags.Instance |
                                                    System.Reflection.BindingFlags.NonPublic)!;

    private static object CopyOf(object asset) => MemberwiseCloneMethod.Invoke(asset, null)!;
}
