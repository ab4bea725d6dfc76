/*
 * Checks how DiContainer fills fields, properties and methods marked [Inject], and which
 * constructor Instantiate picks. BaseView and DerivedView append to the shared Calls list as their
 * injection methods run, so the list records both the order and whether members were already set.
 * Container() supplies two Dependency singletons, one plain and one under the id "special", while
 * Named stays unbound to exercise the optional case.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public class MemberInjectionTests
{
    public sealed class Dependency { }
    public sealed class Named { }

    public class BaseView
    {
        public List<string> Calls { get; } = [];
        /// <summary>
        /// The injection methods log whether this field is set, so "True" in Calls proves that
        /// members are filled before methods run.
        /// </summary>
        [Inject] protected Dependency? BaseField;

        [Inject]
        public void InjectViewFactory(Dependency d) => Calls.Add($"base.factory:{BaseField is not null}");

        [Inject]
        public virtual void Initialize() => Calls.Add("base.init");
    }

    public sealed class DerivedView : BaseView
    {
        [Inject] public Dependency? Property { get; private set; }
        [Inject(Optional = true)] private Named? _missing = null;
        [Inject(Id = "special")] public Dependency? Special;

        public Named? Missing => _missing;

        [Inject]
        private void Construct(Dependency d) => Calls.Add($"derived.construct:{Property is not null}");

        /// <summary>
        /// The override carries no [Inject] of its own. It still runs, once, in the slot of the
        /// base declaration, which is why "derived.init" comes before "derived.construct".
        /// </summary>
        public override void Initialize() => Calls.Add("derived.init");
    }

    private static DiContainer Container()
    {
        var c = new DiContainer();
        c.Bind<Dependency>().Single();
        c.Bind<Dependency>().WithId("special").Single();
        return c;
    }

    [Fact]
    public void MembersFirstThenInjectionMethodsBaseFirstInDeclarationOrderOverridesOnce()
    {
        DiContainer c = Container();
        var view = c.Instantiate<DerivedView>();
        Assert.Equal(["base.factory:True", "derived.init", "derived.construct:True"], view.Calls);
        Assert.Same(c.Resolve<Dependency>(), view.Property);
        Assert.Same(c.ResolveId<Dependency>("special"), view.Special);
        Assert.NotSame(view.Property, view.Special);
        // Named has no binding, and Optional = true turns that into null instead of an exception.
        Assert.Null(view.Missing);
    }

    [Fact]
    public void InjectFillsAnExistingObject()
    {
        DiContainer c = Container();
        var view = new DerivedView();
        c.Inject(view);
        Assert.Equal(3, view.Calls.Count);
        Assert.NotNull(view.Property);
    }

    [Fact]
    public void MissingRequiredMemberFailsNamingTheType()
    {
        var c = new DiContainer();
        InjectionException e = Assert.Throws<InjectionException>(() => c.Instantiate<DerivedView>());
        Assert.Equal(InjectionErrors.NotFound(typeof(Dependency)), e.Message);
    }

    public sealed class Widest
    {
        public Widest() => Used = 0;
        public Widest(Dependency d) => Used = 1;
        /// <summary>
        /// Widest by parameter count: the container supplies d, the extra argument "given" fills
        /// label, and count falls back to its default of 4.
        /// </summary>
        public Widest(Dependency d, string label, int count = 4)
        {
            Used = 3;
            Label = label;
            Count = count;
        }

        public int Used { get; }
        public string? Label { get; }
        public int Count { get; }
    }

    [Fact]
    public void InstantiateUsesTheWidestPublicConstructorWithExtraArguments()
    {
        DiContainer c = Container();
        var w = c.Instantiate<Widest>("given");
        Assert.Equal(3, w.Used);
        Assert.Equal("given", w.Label);
        Assert.Equal(4, w.Count);
    }

    public sealed class Throwing
    {
        public Throwing() => throw new FormatException("boom");
    }

    [Fact]
    public void ConstructorExceptionsComeOutUnwrapped()
    {
        // Assert.Throws accepts only the exact type, so a reflection wrapper around the
        // FormatException would fail here.
        Assert.Throws<FormatException>(() => new DiContainer().Instantiate<Throwing>());
    }
}
