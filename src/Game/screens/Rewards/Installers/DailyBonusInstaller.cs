using Engine.Injection;

namespace RewardSystem.Installers;

/// <summary>The daily bonus has no rules yet, so it binds nothing.</summary>
public class DailyBonusInstaller : Installer<DailyBonusInstaller>
{
    public override void InstallBindings()
    {
    }
}
