using Engine.Injection;
using Vibration;

namespace QuorvelCommon.Common.Installers;

/// <summary>Binds the library's vibration switch, eager; no context of the game places it.</summary>
public class VibrationInstaller : ComponentInstaller
{
    public override void InstallBindings() => Container.BindInterfacesAndSelf<VibrationController>().Single().Eager();
}
