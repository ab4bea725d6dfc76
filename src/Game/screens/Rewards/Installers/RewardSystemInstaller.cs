using Engine.Injection;
using Engine.Platform;
using QuorvelCommon.SaveSystem;

namespace RewardSystem.Installers;

/// <summary>
/// The reward system of the user-interface scene: the timed gifts with their timer signal, the claim signal and the
/// one who pays a claim, and the rewards record (read from its file, or written with its defaults).
/// </summary>
public class RewardSystemInstaller : Installer<RewardSystemInstaller>
{
    public override void InstallBindings()
    {
        TimeBasedRewardInstaller.Install(Container);
        // A claim fires this signal, so it is declared with the feature, before anything can claim.
        RewardSystemSignalInstaller.Install(Container);
        Container.BindInterfacesAndSelf<RewardClaimedCreditor>().Single();
        ISystemClock clock = Container.TryResolve<ISystemClock>() ?? SystemClock.Instance;
        Container.Resolve<DataContainer>().RegisterSaveable(new UserRewardsData(clock));
    }
}
