namespace Core.LevelSystem.Scripts.ObjectFactory;

/// <summary>Instantiates an object template from the resources with injection.</summary>
public interface IResourceObjectFactory
{
    /// <summary>A new injected copy of the template at resource <paramref name="path"/>; returns its <typeparamref name="T"/>.</summary>
    T Create<T>(string path) where T : class;
}
