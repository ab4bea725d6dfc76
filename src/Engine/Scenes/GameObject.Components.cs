/*
 * Attaches components to a game object and finds them by type on the object, its descendants or
 * its ancestors. Both AddComponent overloads end in AttachComponent, which sets the owner, appends
 * to the shared _components list, bumps Runtime.StructureVersion and, except on templates, asks
 * the lifecycle for a refresh. Lookups scan that list in order and skip components already marked
 * destroyed. The hierarchy searches repeat the single-object lookup along Transform.Children or
 * Transform.Parent.
 */
namespace Engine.Scenes;

public sealed partial class GameObject
{
    /// <summary>Adds a new component; on a live active object it wakes at once (Awake, then OnEnable).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        // Transform is refused here because the constructor already gave the object its own; an
        // abstract component type passes this test and then fails inside CreateInstance.
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        var component = (Component)(Activator.CreateInstance(type, nonPublic: true)
                                     ?? throw new InvalidOperationException($"Could not create {type.Name}."));
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        // The owner is set before the refresh request, because Component.GameObject throws until
        // Attach has run.
        component.Attach(this);
        _components.Add(component);
        Runtime.StructureVersion++;
        if (!IsTemplate) Runtime.Lifecycle.RequestRefresh(this, component);
    }

    /// <summary>
    /// Only unlists the component: it neither marks it destroyed nor calls InvokeDestroy. Calling
    /// it inside a foreach over the components makes that loop throw on its next step.
    /// </summary>
    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        Runtime.StructureVersion++;
    }

    /// <summary>All components in order, the transform first.</summary>
    public ListView<Component> Components => _componentView ??= new ListView<Component>(_components);

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            // T is only constrained to be a class, so an interface or base type matches too, and
            // the earliest attached match wins.
            if (c is T match && !c.IsDestroyed) return match;
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null although its type is not nullable, so callers must test
        // the result first.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>Appends this object's components of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed) results.Add(match);
        }
    }

    /// <summary>First match on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Templates are exempt because their ActiveInHierarchy is false, which would hide
        // everything in them. Returning here prunes the whole subtree, as nothing below an
        // inactive object is active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>Appends matches on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        GetComponents(results);
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            GameObject go = t.GameObject;
            // Skips this level but keeps climbing: an inactive child under an active parent still
            // finds the parent's component.
            if (!includeInactive && !go.ActiveInHierarchy && !go.IsTemplate) continue;
            T? found = go.GetComponent<T>();
            if (found is not null) return found;
        }

        return null;
    }
}
