using Engine.Core;
using Engine.Scenes;

namespace Ads.Service.Utils;

/// <summary>
/// A scene component with one instance: the remembered one, else one found in the loaded scenes, else a new object
/// named after the type carrying a new component.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static T? instance;

    /// <summary>The instance in the current runtime.</summary>
    public static T Instance
    {
        get
        {
            EngineRuntime runtime = EngineRuntime.Current ?? throw new InvalidOperationException($"{typeof(T).Name} needs an engine runtime.");
            if (instance is { IsDestroyed: false } kept && ReferenceEquals(kept.GameObject.Runtime, runtime)) return kept;
            instance = runtime.FindObjectOfType<T>() ?? new GameObject(typeof(T).Name, runtime).AddComponent<T>();
            return instance;
        }
    }
}
