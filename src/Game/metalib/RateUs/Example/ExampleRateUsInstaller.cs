using Engine.Injection;

namespace QuorvelCommon.RateUs.Example;

/// <summary>The demonstration scene's bindings, with its measure as the scene's <see cref="IRateConditionalProvider"/>.</summary>
public class ExampleRateUsInstaller : ComponentInstaller
{
    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelf<ExampleRateSceneController>().Single();
        Container.Bind<ExampleRateSceneModel>().Single();
        Container.Bind<ExampleRateSceneView>().FromComponentInHierarchy().Single();
        Container.Bind<IRateConditionalProvider>().To<ExampleRateConditionalProvider>().Single();
    }
}
