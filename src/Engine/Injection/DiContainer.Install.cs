namespace Engine.Injection;

public sealed partial class DiContainer
{
    /// <summary>Builds an installer with injection (extra arguments matched by type) and installs it into this container.</summary>
    public void Install<TInstaller>(params object?[] extraArguments) where TInstaller : IInstaller =>
        Instantiate<TInstaller>(extraArguments).Install(this);

    /// <summary>Injects an existing installer (a data asset or component) from this container, then installs it.</summary>
    public void Install(IInstaller installer)
    {
        ArgumentNullException.ThrowIfNull(installer);
        Inject(installer);
        installer.Install(this);
    }
}
