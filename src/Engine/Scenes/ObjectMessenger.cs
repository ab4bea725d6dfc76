using System.Reflection;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Threading;

namespace Engine.Scenes;

/// <summary>
/// Messages from native code to a scene object by name: the receiver is the active object of that name in any
/// loaded scene (objects kept across loads included), and every component method of the given name marked with
/// <see cref="MessageReceiverAttribute"/> is called with the message text. Sending is safe from any thread;
/// delivery is on the main thread at the next frame, as native callbacks arrive on the platform.
/// </summary>
public static class ObjectMessenger
{
    /// <summary>Queues the message for delivery on <paramref name="runtime"/>'s main thread.</summary>
    public static void Send(EngineRuntime runtime, string objectName, string methodName, string text)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(methodName);
        MainThreadScheduler scheduler = runtime.GetService<MainThreadScheduler>()
                                        ?? throw new InvalidOperationException("The runtime has no main-thread scheduler to deliver messages on.");
        var message = new Message(runtime, objectName, methodName, text ?? "");
        scheduler.Dispatcher.Post(static m => ((Message)m!).Deliver(), message);
    }

    /// <summary>Delivers the message now (main thread); false when no object or marked method received it.</summary>
    public static bool Deliver(EngineRuntime runtime, string objectName, string methodName, string text)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GameObject? target = FindActive(runtime, objectName);
        if (target is null)
        {
            Log.Warning($"Message '{methodName}' for object '{objectName}': no active object has that name");
            return false;
        }

        bool received = false;
        foreach (Component component in target.Components.ToArray())
        {
            MethodInfo? method = ReceiverOf(component.GetType(), methodName);
            if (method is null) continue;
            received = true;
            try
            {
                method.Invoke(component, [text]);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Log.Exception(e.InnerException, $"Message '{methodName}' for object '{objectName}' failed");
            }
        }

        if (!received) Log.Warning($"Message '{methodName}' for object '{objectName}': no component receives it");
        return received;
    }

    private static GameObject? FindActive(EngineRuntime runtime, string name)
    {
        foreach (Scene scene in runtime.Scenes.AllScenes())
        {
            foreach (GameObject root in scene.RootObjects)
            {
                GameObject? found = FindActive(root, name);
                if (found is not null) return found;
            }
        }

        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy || go.IsDestroying) return null;
        if (go.Name == name) return go;
        foreach (Transform child in go.Transform.Children)
        {
            GameObject? found = FindActive(child.GameObject, name);
            if (found is not null) return found;
        }

        return null;
    }

    private static MethodInfo? ReceiverOf(Type type, string methodName)
    {
        MethodInfo? method = type.GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, [typeof(string)]);
        return method is not null && method.IsDefined(typeof(MessageReceiverAttribute), inherit: true) ? method : null;
    }

    private sealed record Message(EngineRuntime Runtime, string ObjectName, string MethodName, string Text)
    {
        public void Deliver() => ObjectMessenger.Deliver(Runtime, ObjectName, MethodName, Text);
    }
}
