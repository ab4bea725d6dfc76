using DataTables;
using Engine.Injection;
using Engine.Signals;
using Signals;

namespace Installers;

/// <summary>Installs the application's one signal bus and declares the game's signals on it.</summary>
public class SignalInstaller : Installer<SignalInstaller>
{
    public override void InstallBindings()
    {
        SignalBusInstaller.Install(Container);

        Container.DeclareSignal<NpcInitializedSignal>();
        Container.DeclareSignal<LoadLevelSignal>();
        Container.DeclareSignal<StartGameSignal>();
        Container.DeclareSignal<LevelFinishedSignal>();
        Container.DeclareSignal<SlowMotionStatusSignal>();
        Container.DeclareSignal<NpcEliminatedSignal>();
        Container.DeclareSignal<PlayerDeathSignal>();
        Container.DeclareSignal<RevivePlayerSignal>();
        Container.DeclareSignal<SetTimePauseSignal>();
        Container.DeclareSignal<HitFloorSignal>();
        Container.DeclareSignal<InGameShopSignal>();
        Container.DeclareSignal<RestartLevelSignal>();
        Container.DeclareSignal<BossHealthUpdateSignal>();
        Container.DeclareSignal<TimingTapCompleteSignal>();
        Container.DeclareSignal<ShowTimingTapMinigameSignal>();

        // Fired by the tables after a spreadsheet refresh; firing needs a declaration like every other signal.
        Container.DeclareSignal<RemoteEntityDataRefreshedSignal>();
    }
}
