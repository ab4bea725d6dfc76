using Engine.Injection;

namespace Engine.Signals;

/// <summary>
/// Installs a signal bus into a container. When an ancestor container already has a bus, the new bus sees
/// its declarations and subscribers; the game installs one bus in the project context and scene containers
/// resolve that one.
/// </summary>
public sealed class SignalBusInstaller : Installer<SignalBusInstaller>
{
    public override void InstallBindings()
    {
        SignalBus? parent = Container.Parent?.TryResolve<SignalBus>();
        Container.Bind<SignalBus>().FromInstance(new SignalBus(parent)).Unique();
    }
}
