using Engine.Injection;
using Engine.Signals;
using RewardSystem.Signals;

namespace RewardSystem.Installers;

/// <summary>Declares the signal of a claimed reward.</summary>
public class RewardSystemSignalInstaller : Installer<RewardSystemSignalInstaller>
{
    public override void InstallBindings() => Container.DeclareSignal<RewardClaimedSignal>();
}
