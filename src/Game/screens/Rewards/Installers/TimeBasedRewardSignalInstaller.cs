/*
 * Declares the signal that TimeBasedRewardService fires from its Tick; TimeBasedRewardInstaller
 * runs this before binding that service.
 */
using Engine.Injection;
using Engine.Signals;
using RewardSystem.Signals;

namespace RewardSystem.Installers;

/// <summary>Declares the gift timer's signal.</summary>
public class TimeBasedRewardSignalInstaller : Installer<TimeBasedRewardSignalInstaller>
{
    public override void InstallBindings() => Container.DeclareSignal<TimeBasedRewardTimerUpdateSignal>();
}
