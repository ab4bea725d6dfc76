/*
 * Tests factories that create objects through a container. BindFactory ties a product type to a
 * PlaceholderFactory subclass; Create then takes constructor parameters from its own arguments and
 * the rest from the container. Further tests replace the creation step with a method or a custom
 * factory, and use a factory that was never bound.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public class FactoryTests
{
    public sealed class Controller { }

    public sealed class Command(Controller controller)
    {
        public Controller Controller { get; } = controller;
    }

    public sealed class CommandFactory : PlaceholderFactory<Command>;

    /// <summary>
    /// The factory call supplies only the label and index; the controller has to come from the
    /// container.
    /// </summary>
    public sealed class Row(Controller controller, string label, int index)
    {
        public Controller Controller { get; } = controller;
        public string Label { get; } = label;
        public int Index { get; } = index;
    }

    public sealed class RowFactory : PlaceholderFactory<string, int, Row>;

    public sealed class Labelled(string label) { public string Label { get; } = label; }
    public sealed class LabelledFactory : PlaceholderFactory<string, Labelled>;

    /// <summary>
    /// Takes the factory as an ordinary dependency, so it can create commands without holding the
    /// container.
    /// </summary>
    public sealed class Provider(CommandFactory factory)
    {
        public Command Create() => factory.Create();
    }

    [Fact]
    public void PlaceholderFactoryBuildsANewInjectedObjectEachTime()
    {
        var c = new DiContainer();
        c.Bind<Controller>().Single();
        c.BindFactory<Command, CommandFactory>();
        c.Bind<Provider>().Single();
        Provider provider = c.Resolve<Provider>();
        Command first = provider.Create();
        Command second = provider.Create();
        Assert.NotSame(first, second);
        // The commands differ, but the single controller is shared between them and the container.
        Assert.Same(c.Resolve<Controller>(), first.Controller);
        Assert.Same(c.Resolve<CommandFactory>(), c.Resolve<CommandFactory>());
    }

    [Fact]
    public void FactoryArgumentsFillParametersByType()
    {
        var c = new DiContainer();
        c.Bind<Controller>().Single();
        c.BindFactory<Row, RowFactory>();
        // "gold" goes to the string parameter and 3 to the int one. The controller comes first in
        // the constructor, yet it doesn't upset the matching.
        Row row = c.Resolve<RowFactory>().Create("gold", 3);
        Assert.Equal("gold", row.Label);
        Assert.Equal(3, row.Index);
        Assert.Same(c.Resolve<Controller>(), row.Controller);
    }

    [Fact]
    public void FactoryFromMethodGetsTheArgument()
    {
        var c = new DiContainer();
        // The method replaces constructor injection and gets the container followed by the Create
        // argument, so "hi" becomes "hi!".
        c.BindFactory<Labelled, LabelledFactory>().FromMethod((DiContainer _, string s) => new Labelled(s + "!"));
        Assert.Equal("hi!", c.Resolve<LabelledFactory>().Create("hi").Label);
    }

    [Fact]
    public void AFactoryBuiltByInstantiateWorksWithoutABinding()
    {
        var c = new DiContainer();
        c.Bind<Controller>().Single();
        Assert.NotNull(c.Instantiate<CommandFactory>().Create());
        // A factory made with new has never been given a container, so Create throws instead of
        // returning null.
        Assert.Throws<InvalidOperationException>(() => new CommandFactory().Create());
    }

    public sealed class MadeByHand : IFactory<Command>
    {
        /// <summary>
        /// Makes its own controller, which is how the test recognises that this factory did the
        /// work.
        /// </summary>
        public Command Create() => new(new Controller());
    }

    [Fact]
    public void FactoryCanHandCreationToACustomFactory()
    {
        var c = new DiContainer();
        c.Bind<Controller>().Single();
        c.BindFactory<Command, CommandFactory>().FromFactory<MadeByHand>();
        // Default creation would have injected the bound single controller, so a different one
        // proves that MadeByHand was used.
        Assert.NotSame(c.Resolve<Controller>(), c.Resolve<CommandFactory>().Create().Controller);
    }
}
