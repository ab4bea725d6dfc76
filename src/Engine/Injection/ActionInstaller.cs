namespace Engine.Injection;

/// <summary>An installer whose bindings are a function: handy for scenes built by code and for tests.</summary>
public sealed class ActionInstaller : Installer
{
    private readonly Action<DiContainer> _install;

    public ActionInstaller(Action<DiContainer> install)
    {
        _install = install ?? throw new ArgumentNullException(nameof(install));
    }

    public override void InstallBindings() => _install(Container);
}
