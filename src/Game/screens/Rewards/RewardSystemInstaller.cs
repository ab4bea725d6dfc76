using Engine.Injection;
using QuorvelCommon.SaveSystem;

namespace RewardSystem;

/// <summary>The reward system of the user-interface scene; for now it registers the rewards record.</summary>
public class RewardSystemInstaller : Installer<RewardSystemInstaller>
{
    public override void InstallBindings() => Container.Resolve<DataContainer>().RegisterSaveable(new UserRewardsData());
}
