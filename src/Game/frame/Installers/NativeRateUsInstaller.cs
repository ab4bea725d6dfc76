/*
 * Binds GameLevelCounterProvider once, so everything resolving it here shares one instance.
 */
using Engine.Injection;
using RateUs;

namespace Installers;

/// <summary>The rating prompt's level source.</summary>
public class NativeRateUsInstaller : Installer<NativeRateUsInstaller>
{
    public override void InstallBindings() => Container.Bind<GameLevelCounterProvider>().Single();
}
