using Engine.Injection;
using Engine.Scenes;
using Installers;

namespace Analytics;

/// <summary>
/// The services that start with the application: the rating prompt's installer, the cloud SDK's starter (created
/// at once) and the object that receives the install referrer's answer.
/// </summary>
public class IntegrationInstaller : Installer<IntegrationInstaller>
{
    public override void InstallBindings()
    {
        NativeRateUsInstaller.Install(Container);
        Container.BindInterfacesAndSelf<CloudService>().Single().Eager();
        // The answer can come at any time from the first start on, so the receiver lives for the whole process.
        new GameObject(InstallReffererBridge.ObjectName, Container.Runtime).AddComponent<InstallReffererBridge>();
    }
}
