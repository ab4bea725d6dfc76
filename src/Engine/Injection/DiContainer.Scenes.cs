using Engine.Core;
using Engine.Scenes;

namespace Engine.Injection;

public sealed partial class DiContainer
{
    private readonly List<object> _queued = [];
    private readonly HashSet<object> _queuedSet = new(ReferenceEqualityComparer.Instance);
    private EngineRuntime? _runtime;

    /// <summary>The engine runtime whose scenes and resources this container's sources use (inherited from the parent).</summary>
    public EngineRuntime Runtime
    {
        get => _runtime ?? Parent?._runtime ?? EngineRuntime.Current ??
            throw new InvalidOperationException("the container has no engine runtime: set DiContainer.Runtime");
        set => _runtime = value;
    }

    /// <summary>The object of the context that owns this container (components may be added to it).</summary>
    public GameObject? ContextObject { get; set; }

    /// <summary>The scene this container belongs to, if any: scene lookups search it and new objects go to it.</summary>
    public Scene? Scene { get; set; }

    /// <summary>Where objects instantiated without a parent go (the project context keeps them under its persistent object).</summary>
    public Transform? DefaultParent { get; set; }

    /// <summary>
    /// Marks an existing object for injection: it is injected when <see cref="InjectQueued"/> runs, or
    /// earlier if a binding hands it out first, and never twice.
    /// </summary>
    public void QueueForInjection(object target)
    {
        if (_queuedSet.Add(target)) _queued.Add(target);
    }

    /// <summary>Injects every queued object that was not injected yet, in the order they were queued.</summary>
    public void InjectQueued()
    {
        for (int i = 0; i < _queued.Count; i++)
        {
            object target = _queued[i];
            if (_queuedSet.Remove(target)) Inject(target);
        }
        _queued.Clear();
    }

    private void InjectIfQueued(object? value)
    {
        if (value is not null && _queuedSet.Count > 0 && _queuedSet.Remove(value)) Inject(value);
    }

    private bool Dequeue(object target) => _queuedSet.Count > 0 && _queuedSet.Remove(target);

    /// <summary>
    /// Clones <paramref name="template"/> under <paramref name="parent"/> (or into this container's scene) and
    /// injects every component of the copy, inactive ones included, before any of them wakes.
    /// </summary>
    public GameObject InstantiateTemplate(GameObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(template);
        EngineRuntime runtime = Runtime;
        return runtime.Instantiate(template, parent ?? DefaultParent, worldPositionStays, copy => Prepare(copy, parent));
    }

    /// <summary>Clones <paramref name="template"/> with injection and returns the copy's first <typeparamref name="T"/> (inactive objects included).</summary>
    public T InstantiateTemplate<T>(GameObject template, Transform? parent = null) where T : class
    {
        GameObject copy = InstantiateTemplate(template, parent);
        return copy.GetComponentInChildren<T>(includeInactive: true) ?? throw new InjectionException(
            $"template {template.Name} has no {InjectionErrors.DisplayName(typeof(T))}");
    }

    /// <summary>Clones the object of a template component with injection and returns the copy's matching component.</summary>
    public T InstantiateTemplate<T>(T templateComponent, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(templateComponent);
        return Runtime.Instantiate(templateComponent, parent ?? DefaultParent, copy => Prepare(copy, parent));
    }

    /// <summary>Adds a new component of <paramref name="type"/> to <paramref name="target"/>, injected before it wakes.</summary>
    public Component InstantiateComponent(Type type, GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        using (target.Runtime.Lifecycle.Defer())
        {
            Component component = target.AddComponent(type);
            Inject(component);
            return component;
        }
    }

    /// <summary>Adds a new <typeparamref name="T"/> to <paramref name="target"/>, injected before it wakes.</summary>
    public T InstantiateComponent<T>(GameObject target) where T : Component =>
        (T)InstantiateComponent(typeof(T), target);

    private void Prepare(GameObject copy, Transform? parent)
    {
        if (parent is null && DefaultParent is null && Scene is { IsLoaded: true } scene) MoveToScene(copy, scene);
        InjectHierarchy(copy);
    }

    /// <summary>Moves a root object into <paramref name="scene"/> (new objects are created in the active scene).</summary>
    internal static void MoveToScene(GameObject root, Scene scene)
    {
        if (root.Scene == scene || root.Transform.Parent is not null) return;
        GameObject? anchor = scene.RootObjects.FirstOrDefault(r => !r.IsDestroying);
        if (anchor is null) return;
        // Parenting under one of the scene's roots moves the object into that scene; unparenting keeps it there.
        root.Transform.SetParent(anchor.Transform, true);
        root.Transform.SetParent(null, true);
    }

    /// <summary>Injects every component of <paramref name="root"/> and its descendants, inactive ones included.</summary>
    public void InjectHierarchy(GameObject root)
    {
        var components = new List<Component>();
        root.GetComponentsInChildren(components, includeInactive: true);
        foreach (Component c in components)
            if (c is not Transform) Inject(c);
    }
}
