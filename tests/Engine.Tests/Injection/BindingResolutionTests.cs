/*
 * Checks which object the container hands out for a request. The cases cover sharing within one
 * binding, aliases, ids, consumer conditions, parent and child containers, collections, optional
 * parameters and custom sources. The consumer classes expose what their constructors received, so
 * a test builds one with Instantiate or Resolve and inspects its properties. Two rules explain
 * many of the results: a single object belongs to its binding and not to its class, and a bound
 * object is built with the container that holds the binding.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public class BindingResolutionTests
{
    public interface IService { }
    public interface IOther { }
    public sealed class Service : IService, IOther { }
    public sealed class OtherService : IService { }
    public sealed class Consumer(IService service)
    {
        public IService Service { get; } = service;
    }
    public sealed class OtherConsumer(IService service)
    {
        public IService Service { get; } = service;
    }
    /// <summary>
    /// Asks for the same contract in three collection shapes, which must all be filled alike.
    /// </summary>
    public sealed class ListConsumer(List<IService> all, IEnumerable<IService> sequence, IService[] array)
    {
        public List<IService> All { get; } = all;
        public IEnumerable<IService> Sequence { get; } = sequence;
        public IService[] Array { get; } = array;
    }
    /// <summary>
    /// What makes these parameters optional is their default value, not the nullable type.
    /// </summary>
    public sealed class OptionalConsumer(IService? service = null, int count = 7)
    {
        public IService? Service { get; } = service;
        public int Count { get; } = count;
    }
    public sealed class ContainerConsumer(DiContainer container)
    {
        public DiContainer Container { get; } = container;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void SingleSharesOneObjectTransientMakesNewOnes(bool single, bool expectSame)
    {
        var c = new DiContainer();
        BindingBuilder<Service> b = c.Bind<Service>();
        if (single) b.Single(); else b.Transient();
        // Resolves twice in one expression: a single gives the same reference both times, a
        // transient two different ones.
        Assert.Equal(expectSame, ReferenceEquals(c.Resolve<Service>(), c.Resolve<Service>()));
    }

    [Fact]
    public void InterfacesAndSelfShareTheSingleObjectOfOneBinding()
    {
        var c = new DiContainer();
        // One binding answers three contracts, so they share its one object; three separate
        // bindings would make three.
        c.BindInterfacesAndSelf<Service>().Single();
        var self = c.Resolve<Service>();
        Assert.Same(self, c.Resolve<IService>());
        Assert.Same(self, c.Resolve<IOther>());
    }

    [Fact]
    public void InterfacesOnlyBindingDoesNotAnswerTheClass()
    {
        var c = new DiContainer();
        c.BindInterfaces<Service>().Single();
        // The two interfaces still share one object although the class itself cannot be requested.
        Assert.Same(c.Resolve<IService>(), c.Resolve<IOther>());
        Assert.False(c.HasBinding<Service>());
    }

    [Fact]
    public void TwoBindingsOfOneClassMakeTwoSinglesButAnAliasSharesTheObject()
    {
        var c = new DiContainer();
        // The alias is declared before its target is bound, which works because the target is
        // looked up when the alias is resolved.
        c.BindAlias<IOther, Service>();
        c.Bind<Service>().Single();
        c.Bind<IService>().To<Service>().Single();
        Assert.Same(c.Resolve<Service>(), c.Resolve<IOther>());
        // Both bindings build a Service, but each has its own single, so the class and IService
        // give different objects.
        Assert.NotSame(c.Resolve<Service>(), c.Resolve<IService>());
    }

    [Fact]
    public void ChildFallsBackToParentAndItsOwnBindingWins()
    {
        var parent = new DiContainer();
        parent.Bind<IService>().To<Service>().Single();
        DiContainer child = parent.CreateChild();
        // With no binding of its own the child passes the request up and gets the parent's object,
        // not a copy.
        Assert.Same(parent.Resolve<IService>(), child.Resolve<IService>());

        child.Bind<IService>().To<OtherService>().Single();
        // A child's binding replaces the parent's without the "2 bindings" error, as the nearer
        // container is asked first; the parent itself is unaffected.
        Assert.IsType<OtherService>(child.Resolve<IService>());
        Assert.IsType<Service>(parent.Resolve<IService>());
    }

    [Fact]
    public void ParentSingleDoesNotSeeChildBindings()
    {
        var parent = new DiContainer();
        parent.Bind<Consumer>().Single();
        DiContainer child = parent.CreateChild();
        child.Bind<IService>().To<Service>().Single();
        // The request starts in the child, but the parent owns the Consumer binding and builds it,
        // so the child's IService is out of reach. Otherwise an object shared by all children
        // would depend on whichever child asked first.
        InjectionException e = Assert.Throws<InjectionException>(() => child.Resolve<Consumer>());
        Assert.Equal(InjectionErrors.NotFound(typeof(IService)), e.Message);
    }

    [Fact]
    public void IdBindingsAnswerOnlyTheirId()
    {
        var c = new DiContainer();
        var plain = new Service();
        var pooled = new Service();
        c.BindInstance(plain);
        c.BindInstance(pooled).WithId("object_pool_go");
        // A second binding of the same class causes no ambiguity here, since a request without an
        // id skips bindings that have one.
        Assert.Same(plain, c.Resolve<Service>());
        Assert.Same(pooled, c.ResolveId<Service>("object_pool_go"));
        // An unknown id fails and does not fall back to the plain binding.
        Assert.Throws<InjectionException>(() => c.ResolveId<Service>("other"));
    }

    [Fact]
    public void ConsumerConditionPicksTheBindingPerConsumer()
    {
        var c = new DiContainer();
        c.Bind<IService>().To<Service>().Single().WhenInjectedInto<Consumer>();
        c.Bind<IService>().To<OtherService>().Single().WhenInjectedInto<OtherConsumer>();
        Assert.IsType<Service>(c.Instantiate<Consumer>().Service);
        Assert.IsType<OtherService>(c.Instantiate<OtherConsumer>().Service);
        // A direct request has no consumer, so neither condition holds and the interface counts as
        // unbound.
        Assert.Throws<InjectionException>(() => c.Resolve<IService>());
    }

    [Fact]
    public void ListsHoldEveryBindingInBindingOrderThenTheParents()
    {
        var parent = new DiContainer();
        parent.Bind<IService>().To<OtherService>().Single();
        DiContainer child = parent.CreateChild();
        // One binding to two types yields two objects, in the order the types are given; the
        // parent's object follows them, which makes three.
        child.Bind<IService>().To(typeof(Service), typeof(OtherService)).Single();
        var consumer = child.Instantiate<ListConsumer>();
        Assert.Equal([typeof(Service), typeof(OtherService), typeof(OtherService)],
            consumer.All.Select(s => s.GetType()));
        // Compares element by element. Neither service class defines equality, so the three
        // collections must hold the very same objects.
        Assert.Equal(consumer.All, consumer.Sequence);
        Assert.Equal(consumer.All, consumer.Array);
        Assert.Same(parent.Resolve<IService>(), consumer.All[2]);
    }

    [Fact]
    public void EmptyListWhenNothingIsBound()
    {
        // A collection with no bindings is filled as empty, where a single missing service would
        // throw.
        var consumer = new DiContainer().Instantiate<ListConsumer>();
        Assert.Empty(consumer.All);
    }

    [Fact]
    public void OptionalParametersTakeTheirDefaultsWhenUnbound()
    {
        var c = new DiContainer();
        var consumer = c.Instantiate<OptionalConsumer>();
        Assert.Null(consumer.Service);
        Assert.Equal(7, consumer.Count);

        c.Bind<IService>().To<Service>().Single();
        // The integer is matched by type and not by parameter name, so 3 now replaces the default
        // of 7.
        c.BindInstance(3);
        consumer = c.Instantiate<OptionalConsumer>();
        Assert.IsType<Service>(consumer.Service);
        Assert.Equal(3, consumer.Count);
    }

    [Fact]
    public void TryResolveGivesDefaultWhenUnbound()
    {
        var c = new DiContainer();
        Assert.Null(c.TryResolve<IService>());
        // For a value type the default is 0, so this result alone cannot tell an unbound int from
        // one bound to 0.
        Assert.Equal(0, c.TryResolve<int>());
    }

    [Fact]
    public void ObjectsBuiltByABindingGetTheBindingsContainer()
    {
        var parent = new DiContainer();
        parent.Bind<ContainerConsumer>().Single();
        DiContainer child = parent.CreateChild();
        // The child passes the request up and receives an object that holds the parent, the
        // container of its binding. Instantiate involves no binding, so there the child injects
        // itself.
        Assert.Same(parent, child.Resolve<ContainerConsumer>().Container);
        Assert.Same(child, child.Instantiate<ContainerConsumer>().Container);
        Assert.Same(child, child.Resolve<DiContainer>());
    }

    [Fact]
    public void FromMethodGetsTheRequestAndOnCreatedRunsOncePerNewObject()
    {
        var c = new DiContainer();
        Type? consumer = null;
        int created = 0;
        c.Bind<IService>().FromMethod(ctx =>
        {
            // The context names the type being built, here Consumer, which lets a source adapt its
            // result to whoever asks.
            consumer = ctx.ObjectType;
            return new Service();
        }).Single().OnCreated((_, _) => created++);
        c.Instantiate<Consumer>();
        c.Instantiate<Consumer>();
        Assert.Equal(typeof(Consumer), consumer);
        // Two consumers were built, but the single ran its method once, and the callback follows
        // new objects, not requests.
        Assert.Equal(1, created);
    }

    [Fact]
    public void WithArgumentsFillConstructorParametersByType()
    {
        var c = new DiContainer();
        var given = new OtherService();
        // No IService is bound at all; the OtherService argument fills the parameter because it
        // can be assigned to that interface.
        c.Bind<Consumer>().WithArguments(given).Single();
        Assert.Same(given, c.Resolve<Consumer>().Service);
    }

    public sealed class CustomFactory : IFactory<IService>
    {
        public IService Create() => new OtherService();
    }

    [Fact]
    public void FromFactoryUsesACustomFactoryObject()
    {
        var c = new DiContainer();
        // The factory class is named by type and has no binding of its own in this container.
        c.Bind<IService>().FromFactory<CustomFactory>().Transient();
        Assert.IsType<OtherService>(c.Resolve<IService>());
        // Transient scope means that the factory is asked again for each request, so its new
        // object is not kept.
        Assert.NotSame(c.Resolve<IService>(), c.Resolve<IService>());
    }
}
