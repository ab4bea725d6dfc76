using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>Finds handlers up the hierarchy and calls them, keeping a faulty handler from breaking input.</summary>
internal static class EventDispatch
{
    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled handler of <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        }

        return null;
    }

    public static bool HasHandler<T>(GameObject go) where T : class
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return false;
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i])) return true;
        }

        return false;
    }

    /// <summary>Calls every enabled handler of <typeparamref name="T"/> on <paramref name="target"/>; true when one ran.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || !target.ActiveInHierarchy || target.IsDestroyed) return false;
        IReadOnlyList<Component> components = target.Components;
        bool any = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i])) continue;
            any = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{typeof(T).Name} on '{target.Name}'");
            }

            // A handler may have destroyed or deactivated the object, or changed its components.
            if (target.IsDestroyed || !target.ActiveInHierarchy) break;
            components = target.Components;
        }

        return any;
    }

    /// <summary>Finds the nearest handler above <paramref name="start"/> and calls it; the object reached, or null.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        GameObject? target = FindHandler<T>(start);
        if (target is not null) Execute(target, data, call);
        return target;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.Enabled);
}
