using Engine.Injection;

namespace QuorvelCommon.Common.Scripts.Factories;

/// <summary>Base of factories that build plain objects and have the container fill them.</summary>
public class DiFactory
{
    protected DiContainer container = null!;

    [Inject]
    public void Inject(DiContainer container) => this.container = container;

    /// <summary>Creates a <typeparamref name="T"/> with its parameterless constructor, then injects it.</summary>
    protected T CreateInternal<T>() where T : new()
    {
        var created = new T();
        container.Inject(created!);
        return created;
    }

    /// <summary>Has the container inject an existing object.</summary>
    public void Inject(object target) => container.Inject(target);
}
