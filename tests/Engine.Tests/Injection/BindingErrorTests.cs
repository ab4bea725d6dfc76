/*
 * Checks how the container fails when it is configured wrongly. Binding calls are made outside the
 * assertions, because errors surface on Resolve, Instantiate or Validate and not while binding.
 * The nested classes supply the broken shapes: a two-step cycle, a class that needs itself, and
 * members whose dependency is missing. Several tests go on using the container after a failure,
 * which must leave it usable and free of half-built objects.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

/// <summary>Configuration errors: what fails, and what the message says.</summary>
public class BindingErrorTests
{
    public interface IService { }
    public sealed class Service : IService { }
    public sealed class Ping(Pong pong) { public Pong Pong { get; } = pong; }
    public sealed class Pong(Ping ping) { public Ping Ping { get; } = ping; }
    public sealed class Self(Self self) { public Self Inner { get; } = self; }

    [Fact]
    public void UnboundTypeFailsWithNotFoundAndFullName()
    {
        InjectionException e = Assert.Throws<InjectionException>(() => new DiContainer().Resolve<IService>());
        // The plus sign is how reflection writes the full name of a nested type.
        Assert.Equal("not found Engine.Tests.Injection.BindingErrorTests+IService in container", e.Message);
    }

    [Fact]
    public void UniqueBindingTwiceFailsWithAlreadyExist()
    {
        var c = new DiContainer();
        c.Bind<Service>().Single().Unique();
        c.Bind<Service>().Single().Unique();
        // The second Unique call does not throw; the clash is reported when the type is resolved.
        InjectionException e = Assert.Throws<InjectionException>(() => c.Resolve<Service>());
        Assert.Equal("Engine.Tests.Injection.BindingErrorTests+Service already exist in container.", e.Message);
    }

    [Fact]
    public void UniqueAllowsTheSameTypeUnderAnotherIdOrInAChild()
    {
        var c = new DiContainer();
        c.Bind<Service>().Single().Unique();
        c.Bind<Service>().WithId("x").Single().Unique();
        DiContainer child = c.CreateChild();
        child.Bind<Service>().Single().Unique();
        // Uniqueness is judged per container and id, so all three bindings stand, and the child's
        // own one hides the parent's.
        Assert.NotSame(c.Resolve<Service>(), child.Resolve<Service>());
    }

    [Fact]
    public void TwoBindingsWhereOneIsAskedForFail()
    {
        var c = new DiContainer();
        c.Bind<IService>().To<Service>().Single();
        c.Bind<IService>().To<Service>().Single();
        InjectionException e = Assert.Throws<InjectionException>(() => c.Resolve<IService>());
        Assert.Contains("2 bindings", e.Message);
        // Two bindings are an error only where one object is asked for; a request for all of them
        // returns both.
        Assert.Equal(2, c.ResolveAll<IService>().Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CircularDependencyNamesTheChain(bool single)
    {
        var c = new DiContainer();
        BindingBuilder<Ping> ping = c.Bind<Ping>();
        BindingBuilder<Pong> pong = c.Bind<Pong>();
        // The cycle must be caught both for shared objects and with the scope left unset, since
        // neither has a finished object to break the loop with.
        if (single)
        {
            ping.Single();
            pong.Single();
        }
        InjectionException e = Assert.Throws<InjectionException>(() => c.Resolve<Ping>());
        Assert.StartsWith("circular dependency in container: ", e.Message);
        // The chain ends with the type it began with, so the message shows where the loop closes.
        Assert.Contains("Ping -> Engine.Tests.Injection.BindingErrorTests+Pong -> Engine.Tests.Injection.BindingErrorTests+Ping", e.Message);
        // The container stays usable after the failure.
        Assert.Throws<InjectionException>(() => c.Resolve<Ping>());
    }

    [Fact]
    public void CircularInstantiateIsCaughtToo()
    {
        var c = new DiContainer();
        c.Bind<Self>();
        // Instantiate builds a Self without going through its binding, but the constructor
        // parameter is then resolved through it and needs another Self in turn.
        InjectionException e = Assert.Throws<InjectionException>(() => c.Instantiate<Self>());
        Assert.StartsWith("circular dependency in container: ", e.Message);
    }

    [Fact]
    public void InterfaceWithoutConcreteTypeFailsClearly()
    {
        var c = new DiContainer();
        // With no To call the interface itself is the type to build, which cannot be constructed.
        c.Bind<IService>().Single();
        InjectionException e = Assert.Throws<InjectionException>(() => c.Resolve<IService>());
        Assert.Contains("bind it to a concrete type", e.Message);
    }

    [Fact]
    public void InstanceOfTheWrongTypeForAContractFails()
    {
        var c = new DiContainer();
        c.Bind(typeof(IService), typeof(IDisposable)).FromInstance(new Service());
        // Service does implement IService, but not IDisposable; one contract that does not fit
        // makes the binding fail even when asked for the other.
        Assert.Throws<InjectionException>(() => c.Resolve<IService>());
    }

    [Fact]
    public void SourceGivingNothingFails()
    {
        var c = new DiContainer();
        // A null from the method counts as a failure and is not passed on to the caller.
        c.Bind<IService>().FromMethod(_ => null!);
        Assert.Throws<InjectionException>(() => c.Resolve<IService>());
    }

    public sealed class NeedsService(IService service, List<IService> all, int count = 2)
    {
        /// <summary>
        /// The question mark is a nullability annotation and does not make the injection optional:
        /// an unbound id is still an error.
        /// </summary>
        [Inject(Id = "missing")] public Service? Named;
        public IService Service { get; } = service;
        public int Count { get; } = all.Count + count;
    }

    [Fact]
    public void ValidateReportsEveryMissingDependencyWithoutBuilding()
    {
        var parent = new DiContainer();
        parent.Bind<IService>().To<Service>().Single();
        DiContainer child = parent.CreateChild();
        child.Bind<NeedsService>().Single();
        child.BindAlias<IService, Service>().WithId("alias");
        // The parent answers IService for the constructor and count has a default, so just two
        // problems remain: the field with its id, and the alias whose target Service is unbound.
        // The alias is reported under its contract, IService.
        Assert.Equal(
        [
            "Engine.Tests.Injection.BindingErrorTests+NeedsService.Named: " + InjectionErrors.NotFound(typeof(Service)),
            "Engine.Tests.Injection.BindingErrorTests+IService: " + InjectionErrors.NotFound(typeof(Service)),
        ], child.Validate());

        // Both bindings are needed: the one with an id satisfies the field, and the plain one
        // gives the alias its target.
        child.Bind<Service>().WithId("missing").Single();
        child.Bind<Service>().Single();
        Assert.Empty(child.Validate());
    }

    public sealed class HalfBuilt
    {
        [Inject] public IService? Service;
    }

    [Fact]
    public void ASingleWhoseInjectionFailedIsNotHandedOutLater()
    {
        var c = new DiContainer();
        c.Bind<HalfBuilt>().Single();
        Assert.Throws<InjectionException>(() => c.Resolve<HalfBuilt>());
        // The object was constructed before its field injection failed. Had it been kept as the
        // shared one, this second call would return it with a null Service.
        Assert.Throws<InjectionException>(() => c.Resolve<HalfBuilt>());
        c.Bind<IService>().To<Service>().Single();
        // The missing binding was added after two failed attempts, so success here shows that the
        // failure itself was not remembered either.
        Assert.NotNull(c.Resolve<HalfBuilt>().Service);
    }
}
