/*
 * Delivers a clip's events to the components on the animator's object. Dispatch first notifies the
 * components that implement IAnimationEventReceiver, then calls methods whose name matches the
 * event. Those methods are found by reflection and kept as delegates per function name, so the
 * search is not repeated for each event. Both caches are rebuilt when the number of components
 * differs from the count last seen.
 */
using System.Reflection;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Animation;

public sealed partial class Animator
{
    private readonly List<IAnimationEventReceiver> _receivers = new();
    private readonly Dictionary<string, Action<AnimationEvent>[]> _handlers = new(StringComparer.Ordinal);
    /// <summary>
    /// -1 can't equal a real count, so the next Dispatch refreshes the receivers.
    /// </summary>
    private int _receiverComponentCount = -1;

    private void ReleaseReceivers()
    {
        _receivers.Clear();
        _handlers.Clear();
        _receiverComponentCount = -1;
    }

    private void Dispatch(AnimationEvent animationEvent)
    {
        IReadOnlyList<Component> components = GameObject.Components;
        if (components.Count != _receiverComponentCount) RefreshReceivers(components);
        if (!_handlers.TryGetValue(animationEvent.FunctionName, out Action<AnimationEvent>[]? handlers))
        {
            handlers = ResolveHandlers(components, animationEvent.FunctionName);
            // An empty result is cached too, so the missing-receiver warning appears once per name
            // until the cache is cleared.
            _handlers[animationEvent.FunctionName] = handlers;
            if (handlers.Length == 0 && _receivers.Count == 0)
            {
                Log.Warning($"Animation event '{animationEvent.FunctionName}' on '{Name}' has no receiver.");
            }
        }

        // Receivers get events of all names and filter for themselves. A component that also has a
        // matching method is called both ways. Each call has its own try block, so one that throws
        // does not keep the event from the rest.
        for (int i = 0; i < _receivers.Count; i++)
        {
            try
            {
                _receivers[i].OnAnimationEvent(animationEvent.FunctionName, animationEvent);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animation event '{animationEvent.FunctionName}' on '{Name}'");
            }
        }

        for (int i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i](animationEvent);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animation event '{animationEvent.FunctionName}' on '{Name}'");
            }
        }
    }

    private void RefreshReceivers(IReadOnlyList<Component> components)
    {
        _receiverComponentCount = components.Count;
        _receivers.Clear();
        _handlers.Clear();
        foreach (Component c in components)
        {
            if (c is IAnimationEventReceiver r && !c.IsDestroyed) _receivers.Add(r);
        }
    }

    /// <summary>Methods named <paramref name="functionName"/> on the object's components, taking nothing or the event's argument.</summary>
    private static Action<AnimationEvent>[] ResolveHandlers(IReadOnlyList<Component> components, string functionName)
    {
        var found = new List<Action<AnimationEvent>>();
        foreach (Component c in components)
        {
            // Skipping the animator keeps an event named, say, ReleaseReceivers from calling the
            // animator's own method.
            if (c is Engine.Scenes.Transform or Animator || c.IsDestroyed) continue;
            Action<AnimationEvent>? handler = ResolveHandler(c, functionName);
            if (handler is not null) found.Add(handler);
        }

        return found.ToArray();
    }

    /// <summary>
    /// Searches from the most derived type upwards, one level at a time, because reflection on a
    /// derived type does not return private methods of its bases. The first method that fits wins,
    /// so a component contributes at most one handler. The walk ends before Behaviour or Component,
    /// which keeps their methods out of reach of events.
    /// </summary>
    private static Action<AnimationEvent>? ResolveHandler(Component target, string functionName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? type = target.GetType(); type is not null && type != typeof(Behaviour) && type != typeof(Component); type = type.BaseType)
        {
            foreach (MethodInfo m in type.GetMethods(flags))
            {
                if (m.Name != functionName || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 0)
                {
                    var call = m.CreateDelegate<Action>(target);
                    return _ => call();
                }

                // Parameter types must match exactly: for an event with IntParameter 2, Step(int)
                // receives 2, while Step(double) is passed over and the search goes on.
                if (ps.Length != 1) continue;
                Type p = ps[0].ParameterType;
                if (p == typeof(AnimationEvent)) return m.CreateDelegate<Action<AnimationEvent>>(target);
                if (p == typeof(string))
                {
                    var call = m.CreateDelegate<Action<string?>>(target);
                    return e => call(e.StringParameter);
                }

                if (p == typeof(float))
                {
                    var call = m.CreateDelegate<Action<float>>(target);
                    return e => call(e.FloatParameter);
                }

                if (p == typeof(int))
                {
                    var call = m.CreateDelegate<Action<int>>(target);
                    return e => call(e.IntParameter);
                }
            }
        }

        return null;
    }
}
