using DataTables;
using Engine.Injection;

namespace RewardSystem.Installers;

/// <summary>The timed gifts: their timer signal, then the service over the gift table's rows.</summary>
public class TimeBasedRewardInstaller : Installer<TimeBasedRewardInstaller>
{
    public override void InstallBindings()
    {
        TimeBasedRewardSignalInstaller.Install(Container);
        Container.BindInterfacesAndSelf<TimeBasedRewardService<TimeBasedRewardEntityData.TimeBasedReward>>().Single();
    }
}
