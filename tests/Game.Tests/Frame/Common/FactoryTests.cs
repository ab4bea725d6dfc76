/*
 * Checks that the container fills fields marked Inject, both on components of objects made from
 * templates and on a plain object made by a factory. Each test binds one Dependency instance and
 * compares references, so a second instance would fail just as a missing one would.
 */
using Core.ObjectFactory;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using QuorvelCommon.Common.Scripts.Factories;

namespace Game.Tests.Frame.Common;

public sealed class FactoryTests
{
    public sealed class Dependency
    {
    }

    public sealed class LevelView : Behaviour
    {
        [Inject] public Dependency? Injected;
    }

    public sealed class Model
    {
        [Inject] public Dependency? Injected;
    }

    public sealed class ModelFactory : DiFactory
    {
        /// <summary>
        /// Creation goes through the inherited CreateInternal; a plain new would leave Injected
        /// null.
        /// </summary>
        public Model Create() => CreateInternal<Model>();
    }

    [Fact]
    public void Objects_are_made_from_templates_and_resource_paths_with_their_components_injected()
    {
        using var runtime = new EngineRuntime();
        var dependency = new Dependency();
        var container = new DiContainer { Runtime = runtime };
        container.BindInstance(dependency);
        GameObject template = GameObject.CreateTemplate("LevelView", runtime);
        template.AddComponent<LevelView>();
        // Registering the same template under a path gives both Create overloads one source, from
        // which they must still make separate components.
        runtime.Resources.Register("Levels/LevelView", template);
        var factory = new ObjectsFactory(container);

        LevelView fromTemplate = factory.Create<LevelView>(template);
        LevelView fromPath = factory.Create<LevelView>("Levels/LevelView");

        Assert.NotSame(fromTemplate, fromPath);
        Assert.Same(dependency, fromTemplate.Injected);
        Assert.Same(dependency, fromPath.Injected);
        // The template mark must not carry over to the copy.
        Assert.False(fromPath.GameObject.IsTemplate);
        Assert.Throws<InjectionException>(() => factory.Create<LevelView>("Levels/Missing"));
    }

    [Fact]
    public void A_container_factory_injects_what_it_creates()
    {
        var container = new DiContainer();
        var dependency = new Dependency();
        container.BindInstance(dependency);
        // The factory is resolved rather than built with new, so the container can set it up
        // before Create is called.
        container.Bind<ModelFactory>().Single();

        Model model = container.Resolve<ModelFactory>().Create();

        Assert.Same(dependency, model.Injected);
    }
}
