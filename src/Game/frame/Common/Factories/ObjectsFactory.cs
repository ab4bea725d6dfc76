/*
 * Turns a resource path or a template into an injected copy and hands back one of its components.
 * The path overload only loads the template, then delegates to the template overload, which does
 * the copying and the lookup.
 */
using Core.LevelSystem.Scripts.ObjectFactory;
using Core.ObjectFactory.Interfaces;
using Engine.Injection;
using Engine.Scenes;

namespace Core.ObjectFactory;

/// <summary>Creates scene objects from templates through the container, so their components are injected.</summary>
public class ObjectsFactory : IPrefabFactory, IResourceObjectFactory
{
    private readonly DiContainer container;

    public ObjectsFactory(DiContainer container)
    {
        this.container = container;
    }

    public virtual T Create<T>(string path) where T : class
    {
        GameObject template = container.Runtime.Resources.Load<GameObject>(path)
                              ?? throw new InjectionException($"resource {path} is not an object template");
        return Create<T>(template);
    }

    public virtual T Create<T>(GameObject prefab) where T : class
    {
        GameObject copy = container.InstantiateTemplate(prefab);
        // The lookup runs on the finished copy, so a missing component is reported only after
        // instantiation.
        return copy.GetComponent<T>() ?? throw new InjectionException($"template {prefab.Name} has no {typeof(T).Name}");
    }
}
