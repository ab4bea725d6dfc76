using Engine.Scenes;

namespace Core.ObjectFactory.Interfaces;

/// <summary>Instantiates an object template with injection.</summary>
public interface IPrefabFactory
{
    /// <summary>A new injected copy of <paramref name="prefab"/>; returns its component of type <typeparamref name="T"/>.</summary>
    T Create<T>(GameObject prefab) where T : class;
}
