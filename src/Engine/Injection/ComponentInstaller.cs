using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// An installer that is a scene component (placed on a context's object or anywhere in the scene). It is
/// injected from the container being installed, and so from its parents, before its bindings run.
/// </summary>
public abstract class ComponentInstaller : Behaviour, IInstaller
{
    private DiContainer? _container;

    /// <summary>The container being installed into.</summary>
    protected DiContainer Container =>
        _container ?? throw new InvalidOperationException($"{GetType().Name} is not being installed");

    /// <summary>Adds the bindings; may install other installers.</summary>
    public abstract void InstallBindings();

    void IInstaller.Install(DiContainer container)
    {
        _container = container;
        InstallBindings();
    }
}
