namespace Engine.Injection;

/// <summary>
/// Base of code and data-asset installers: <see cref="InstallBindings"/> adds bindings to <see cref="Container"/>.
/// A data asset derives from it and is installed as an object with <see cref="DiContainer.Install(IInstaller)"/>.
/// </summary>
public abstract class Installer : IInstaller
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
