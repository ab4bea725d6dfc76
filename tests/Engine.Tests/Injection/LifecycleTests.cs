/*
 * Tests when a container creates its bound objects and which callbacks it runs on them. Recorder
 * subclasses write each construction and callback to a Journal bound in the same container, so a
 * test drives c.Lifecycle by hand and compares the lines. Initialize comes first and creates what
 * is due at start; the tick methods follow, and Dispose ends the cycle. Smaller classes cover
 * failing callbacks, changes to the tick list during a tick, and teardown from inside one.
 */
using Engine.Diagnostics;
using Engine.Injection;

namespace Engine.Tests.Injection;

public class LifecycleTests
{
    /// <summary>Records every construction and callback into a shared journal.</summary>
    public sealed class Journal
    {
        public List<string> Lines { get; } = [];
    }

    /// <summary>
    /// Implements all the callback interfaces, so which callbacks arrive depends on how a subclass
    /// is bound and not on what it is able to do.
    /// </summary>
    public abstract class Recorder : IInitializable, ITickable, ILateTickable, IFixedTickable, IDisposable
    {
        private readonly Journal _journal;

        protected Recorder(Journal journal)
        {
            // Has to be set before Write, which uses it.
            _journal = journal;
            Write("new");
        }

        /// <summary>
        /// GetType gives the concrete class even during the base constructor, so B writes "B.new"
        /// rather than "Recorder.new".
        /// </summary>
        protected void Write(string what) => _journal.Lines.Add($"{GetType().Name}.{what}");
        public virtual void Initialize() => Write("init");
        public void Tick() => Write("tick");
        public void LateTick() => Write("late");
        public void FixedTick() => Write("fixed");
        public void Dispose() => Write("dispose");
    }

    /// <summary>
    /// Carries no callback, which lets a binding expose A without exposing its lifecycle
    /// interfaces.
    /// </summary>
    public interface IAudio { }
    public sealed class A(Journal j) : Recorder(j), IAudio;
    public sealed class B(Journal j) : Recorder(j);
    public sealed class C(Journal j) : Recorder(j);

    /// <summary>
    /// The journal is bound as an instance because the recorders take it as a constructor argument.
    /// </summary>
    private static (DiContainer, Journal) NewContainer()
    {
        var c = new DiContainer();
        var journal = new Journal();
        c.BindInstance(journal);
        return (c, journal);
    }

    [Fact]
    public void CallbacksRunInBindingOrderAndDisposeReversed()
    {
        (DiContainer c, Journal j) = NewContainer();
        // Bound as B, A, C so that binding order can't be confused with alphabetical order.
        c.BindInterfacesAndSelf<B>().Single();
        c.BindInterfacesAndSelf<A>().Single();
        c.BindInterfacesAndSelf<C>().Single();

        c.Lifecycle.Initialize();
        c.Lifecycle.FixedTick();
        c.Lifecycle.Tick();
        c.Lifecycle.LateTick();
        c.Lifecycle.Dispose();

        // All three are constructed before the first init, and only the dispose line runs
        // backwards.
        Assert.Equal(
        [
            "B.new", "A.new", "C.new",
            "B.init", "A.init", "C.init",
            "B.fixed", "A.fixed", "C.fixed",
            "B.tick", "A.tick", "C.tick",
            "B.late", "A.late", "C.late",
            "C.dispose", "A.dispose", "B.dispose",
        ], j.Lines);
    }

    public static TheoryData<string, string[]> StartRules => new()
    {
        // A single bound to itself only is created on first request, and gets no callbacks.
        { "self", [] },
        { "self eager", ["A.new"] },
        // A binding that includes the callback interfaces is created at start even when not eager.
        { "interfaces and self", ["A.new", "A.init"] },
        { "interfaces", ["A.new", "A.init"] },
        { "interfaces and self eager", ["A.new", "A.init"] },
        // Bound to a non-callback interface only: no callbacks, even though the class implements them.
        { "audio only", [] },
        { "audio only eager", ["A.new"] },
        // Bound to the initialise interface alone: only that callback.
        { "initializable only", ["A.new", "A.init"] },
    };

    [Theory]
    [MemberData(nameof(StartRules))]
    public void WhatIsCreatedAndCalledAtStart(string binding, string[] expected)
    {
        (DiContainer c, Journal j) = NewContainer();
        // Each row name selects the set of types the binding exposes. An unknown name throws, so a
        // misspelt row can't pass unnoticed.
        BindingBuilder<A> b = binding switch
        {
            "self" or "self eager" => c.Bind<A>(),
            "interfaces and self" or "interfaces and self eager" => c.BindInterfacesAndSelf<A>(),
            "interfaces" => c.BindInterfaces<A>(),
            "audio only" or "audio only eager" => c.Bind<IAudio>().To<A>(),
            "initializable only" => c.Bind<IInitializable>().To<A>(),
            _ => throw new ArgumentOutOfRangeException(nameof(binding)),
        };
        b.Single();
        if (binding.EndsWith("eager")) b.Eager();

        c.Lifecycle.Initialize();
        // Checked before Tick and Dispose, which would add more lines for some of the rows.
        Assert.Equal(expected, j.Lines);

        c.Lifecycle.Tick();
        c.Lifecycle.Dispose();
        // Only the "interfaces" rows expose every callback. "initializable only" had its init, but
        // must show neither tick nor dispose.
        bool allCallbacks = binding.StartsWith("interfaces");
        Assert.Equal(allCallbacks, j.Lines.Contains("A.tick"));
        Assert.Equal(allCallbacks, j.Lines.Contains("A.dispose"));
    }

    [Fact]
    public void EagerObjectsAreCreatedBeforeAnyInitialiseRuns()
    {
        (DiContainer c, Journal j) = NewContainer();
        c.BindInterfacesAndSelf<A>().Single();
        c.Bind<B>().Single().Eager();
        c.Lifecycle.Initialize();
        // B is bound after A and is still created before A initialises. It has no "B.init" because
        // it is bound to itself only.
        Assert.Equal(["A.new", "B.new", "A.init"], j.Lines);
    }

    [Fact]
    public void InitialiseRunsOnceAndTeardownOnce()
    {
        (DiContainer c, Journal j) = NewContainer();
        c.BindInterfacesAndSelf<A>().Single();
        c.Lifecycle.Initialize();
        c.Lifecycle.Initialize();
        c.Lifecycle.Dispose();
        c.Lifecycle.Dispose();
        c.Lifecycle.Tick();
        // The repeated Initialize and Dispose add nothing, and a tick after disposal reaches no
        // object.
        Assert.Equal(["A.new", "A.init", "A.dispose"], j.Lines);
    }

    [Fact]
    public void InstantiatedObjectsGetNoCallbacks()
    {
        (DiContainer c, Journal j) = NewContainer();
        // Instantiate builds an object without any binding, so the lifecycle doesn't know it and
        // only "A.new" is written.
        c.Instantiate<A>();
        c.Lifecycle.Initialize();
        c.Lifecycle.Dispose();
        Assert.Equal(["A.new"], j.Lines);
    }

    public sealed class Failing : IInitializable, IDisposable
    {
        /// <summary>
        /// Ties the message to this test's journal, so that its errors can be picked out of the
        /// captured log.
        /// </summary>
        public static string Marker(Journal j) => $"failing-{j.GetHashCode()}";
        private readonly Journal _journal;
        public Failing(Journal journal) => _journal = journal;
        public void Initialize() => throw new InvalidOperationException(Marker(_journal));
        public void Dispose() => throw new InvalidOperationException(Marker(_journal));
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheOthersRun()
    {
        (DiContainer c, Journal j) = NewContainer();
        c.BindInterfacesAndSelf<A>().Single();
        c.BindInterfacesAndSelf<Failing>().Single();
        c.BindInterfacesAndSelf<B>().Single();
        // Has to start before Initialize, or the first of the two errors would be missed.
        using var log = LogCapture.Start();

        c.Lifecycle.Initialize();
        c.Lifecycle.Dispose();

        // Failing sits between A and B, so B's init and A's dispose both come after a throw and
        // must still run.
        Assert.Equal(["A.new", "B.new", "A.init", "B.init", "B.dispose", "A.dispose"], j.Lines);
        string[] errors = log.Entries.Where(e => e.Level >= LogLevel.Error && e.Message.Contains(Failing.Marker(j))).Select(e => e.Message).ToArray();
        // One error comes from Initialize and one from Dispose. They carry the same marker, so the
        // callback's name in the first message tells them apart.
        Assert.Equal(2, errors.Length);
        Assert.Contains("Initialize", errors[0]);
    }

    public sealed class Spawner(DiContainer container, Journal journal) : ITickable
    {
        /// <summary>
        /// Limits the change to the first tick; without it, each later tick would add another Late.
        /// </summary>
        private bool _done;

        public void Tick()
        {
            journal.Lines.Add("Spawner.tick");
            if (_done) return;
            _done = true;
            container.Lifecycle.AddTickable(new Late(journal));
            // Resolve returns the single instance that is already ticking, so the object removed
            // is the one in the tick list.
            container.Lifecycle.RemoveTickable(container.Resolve<Victim>());
        }
    }

    public sealed class Victim(Journal journal) : ITickable
    {
        public void Tick() => journal.Lines.Add("Victim.tick");
    }

    public sealed class Late(Journal journal) : ITickable
    {
        public void Tick() => journal.Lines.Add("Late.tick");
    }

    [Fact]
    public void TickableAddedDuringATickStartsNextFrameAndRemovedOneStopsAtOnce()
    {
        (DiContainer c, Journal j) = NewContainer();
        c.BindInterfacesAndSelf<Spawner>().Single();
        c.BindInterfacesAndSelf<Victim>().Single();
        c.Lifecycle.Initialize();

        c.Lifecycle.Tick();
        // Victim comes after Spawner in the same tick but has already been removed, so it never
        // ticks. Late has been added but must wait for the next tick.
        Assert.Equal(["Spawner.tick"], j.Lines);
        c.Lifecycle.Tick();
        Assert.Equal(["Spawner.tick", "Spawner.tick", "Late.tick"], j.Lines);
    }

    public sealed class Ticker : ITickable
    {
        public int Count;
        public void Tick() => Count++;
    }

    [Fact]
    public void TickingAllocatesNothing()
    {
        var c = new DiContainer();
        c.BindInterfacesAndSelf<Ticker>().Single();
        c.Lifecycle.Initialize();
        // Runs once before measuring, so that one-time costs of the first tick aren't counted.
        c.Lifecycle.Tick();
        // Counts only the current thread, so work on other threads doesn't disturb the comparison.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            c.Lifecycle.Tick();
            c.Lifecycle.LateTick();
            c.Lifecycle.FixedTick();
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // One warm-up tick plus 1000 in the loop. LateTick and FixedTick don't count, because
        // Ticker implements only ITickable.
        Assert.Equal(1001, c.Resolve<Ticker>().Count);
    }

    /// <summary>
    /// Disposes the container that is ticking it, while Victim still waits for its turn in the same
    /// tick.
    /// </summary>
    public sealed class TearsDown(DiContainer container, Journal journal) : ITickable
    {
        public void Tick()
        {
            journal.Lines.Add("TearsDown.tick");
            container.Lifecycle.Dispose();
        }
    }

    [Fact]
    public void TearingDownFromInsideATickStopsTheRestOfThatTick()
    {
        (DiContainer c, Journal j) = NewContainer();
        c.BindInterfacesAndSelf<TearsDown>().Single();
        c.BindInterfacesAndSelf<Victim>().Single();
        c.Lifecycle.Initialize();
        c.Lifecycle.Tick();
        c.Lifecycle.Tick();
        // One line covers both rules: Victim is skipped in the first tick, and the second tick
        // finds nothing left to run.
        Assert.Equal(["TearsDown.tick"], j.Lines);
    }
}
