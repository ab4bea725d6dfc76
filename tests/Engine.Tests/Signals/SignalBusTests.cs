/*
 * Exercises a typed signal bus, first on its own and then as container installers set it up. The
 * stand-alone tests get their bus from Bus(), which declares two of the three signal types;
 * RewardClaimedSignal stays undeclared so that the failure paths can be reached. The container
 * tests go through SignalBusInstaller.Install, then DeclareSignal, then Resolve, and that order
 * matters because declaring with no bus installed throws. Each test builds its own bus or
 * containers, so no subscription carries over to another test.
 */
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Signals;
using Engine.Tests.Injection;

namespace Engine.Tests.Signals;

public class SignalBusTests
{
    /// <summary>
    /// The default of -1 marks a signal that nobody filled in, so it can be told apart from one
    /// fired with a chosen index.
    /// </summary>
    public sealed class LoadLevelSignal { public int LevelIndex { get; set; } = -1; }
    public sealed class StartGameSignal;
    public sealed class RewardClaimedSignal { public int RewardCount { get; set; } }

    private static SignalBus Bus()
    {
        var bus = new SignalBus();
        bus.Declare<LoadLevelSignal>();
        bus.Declare<StartGameSignal>();
        return bus;
    }

    [Fact]
    public void SubscribersGetTheFiredObjectSynchronously()
    {
        SignalBus bus = Bus();
        var seen = new List<int>();
        int plain = 0;
        bus.Subscribe<LoadLevelSignal>(s => seen.Add(s.LevelIndex));
        bus.Subscribe<LoadLevelSignal>(() => plain++);
        bus.Fire(new LoadLevelSignal { LevelIndex = 3 });
        // With no instance given, handlers still receive a LoadLevelSignal holding its defaults,
        // hence the -1 after the 3 in seen.
        bus.Fire<LoadLevelSignal>();
        Assert.Equal([3, -1], seen);
        Assert.Equal(2, plain);
    }

    [Fact]
    public void UndeclaredSignalFailsNamingItAndTryFireDoesNot()
    {
        SignalBus bus = Bus();
        var e = Assert.Throws<InvalidOperationException>(() => bus.Fire(new RewardClaimedSignal()));
        Assert.Contains(typeof(RewardClaimedSignal).FullName!, e.Message);
        Assert.Contains("not declared", e.Message);
        Assert.Throws<InvalidOperationException>(() => bus.Subscribe<RewardClaimedSignal>(() => { }));
        Assert.False(bus.TryFire(new RewardClaimedSignal()));
        Assert.False(bus.TryFire<RewardClaimedSignal>());
        // StartGameSignal is declared but has no subscriber here, so true does not mean that a
        // handler ran.
        Assert.True(bus.TryFire<StartGameSignal>());
    }

    [Fact]
    public void HandlerMayUnsubscribeItselfAndOthersDuringDispatch()
    {
        SignalBus bus = Bus();
        var calls = new List<string>();
        Action? second = null;
        Action first = null!;
        // The lambda uses both first and second, so the variables must exist before it is built.
        // It reads them only when it runs, and by then both are set.
        first = () =>
        {
            calls.Add("first");
            bus.Unsubscribe<StartGameSignal>(first);
            bus.Unsubscribe<StartGameSignal>(second!);
            bus.Subscribe<StartGameSignal>(() => calls.Add("late"));
        };
        second = () => calls.Add("second");
        bus.Subscribe<StartGameSignal>(first);
        bus.Subscribe<StartGameSignal>(second);
        bus.Subscribe<StartGameSignal>(() => calls.Add("third"));

        // Removal takes effect at once but adding waits: second is skipped although it was
        // subscribed when this Fire began, and "late" is not heard until the next one.
        bus.Fire<StartGameSignal>();
        Assert.Equal(["first", "third"], calls);
        // Only third and late are still subscribed, and they run in the order they were added.
        bus.Fire<StartGameSignal>();
        Assert.Equal(["first", "third", "third", "late"], calls);
    }

    [Fact]
    public void UnsubscribeOfAnUnknownHandlerFailsAndTryUnsubscribeDoesNot()
    {
        SignalBus bus = Bus();
        // Held in a variable because a handler is found by its delegate; the same lambda written
        // out twice would give two that do not match.
        Action<StartGameSignal> handler = _ => { };
        Assert.Throws<InvalidOperationException>(() => bus.Unsubscribe(handler));
        Assert.False(bus.TryUnsubscribe(handler));
        // The signal type is not even declared here, yet the answer is false and not the exception
        // Subscribe gives.
        Assert.False(bus.TryUnsubscribe<RewardClaimedSignal>(() => { }));
        bus.Subscribe(handler);
        Assert.True(bus.TryUnsubscribe(handler));
        Assert.Equal(0, bus.SubscriberCount<StartGameSignal>());
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillHearTheSignal()
    {
        SignalBus bus = Bus();
        // A fresh Guid ties the log entry to this very exception, since no other message could
        // contain it.
        string marker = Guid.NewGuid().ToString();
        using var log = LogCapture.Start();
        int heard = 0;
        bus.Subscribe<StartGameSignal>(() => throw new InvalidOperationException(marker));
        // Added after the throwing handler, so it is reached only if dispatch carries on past the
        // exception.
        bus.Subscribe<StartGameSignal>(() => heard++);
        bus.Fire<StartGameSignal>();
        Assert.Equal(1, heard);
        LogEntry error = Assert.Single(log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Contains(nameof(StartGameSignal), error.Message);
        Assert.Contains(marker, error.Message);
    }

    [Fact]
    public void FireAllocatesNothing()
    {
        SignalBus bus = Bus();
        int sum = 0;
        bus.Subscribe<LoadLevelSignal>(s => sum += s.LevelIndex);
        var signal = new LoadLevelSignal { LevelIndex = 1 };
        // Fired once before measuring so that one-time allocations are not counted. It adds 1 to
        // sum, which is why the total is 1001 and not 1000.
        bus.Fire(signal);
        // The counter covers the current thread alone, so work on other threads cannot disturb it.
        // The one signal object is reused because creating one per pass would itself allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) bus.Fire(signal);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(1001, sum);
    }

    [Fact]
    public void SceneContainersShareTheProjectBusAndItsDeclarations()
    {
        var project = new DiContainer();
        SignalBusInstaller.Install(project);
        project.DeclareSignal<StartGameSignal>();
        DiContainer scene = project.CreateChild();
        // A scene installer declaring a signal declares it on the one bus.
        scene.DeclareSignal<RewardClaimedSignal>();

        // The scene has no bus of its own, so resolving there reaches the project's.
        SignalBus bus = scene.Resolve<SignalBus>();
        Assert.Same(project.Resolve<SignalBus>(), bus);
        Assert.True(bus.IsDeclared<RewardClaimedSignal>());
        int heard = 0;
        bus.Subscribe<StartGameSignal>(() => heard++);
        project.Resolve<SignalBus>().Fire<StartGameSignal>();
        Assert.Equal(1, heard);
    }

    [Fact]
    public void ABusInstalledInAChildSeesTheParentsDeclarationsAndSubscribers()
    {
        var project = new DiContainer();
        SignalBusInstaller.Install(project);
        project.DeclareSignal<StartGameSignal>();
        DiContainer scene = project.CreateChild();
        SignalBusInstaller.Install(scene);
        scene.DeclareSignal<RewardClaimedSignal>();

        SignalBus parentBus = project.Resolve<SignalBus>();
        SignalBus childBus = scene.Resolve<SignalBus>();
        Assert.NotSame(parentBus, childBus);
        int heard = 0;
        // StartGameSignal was declared on the parent only; the child bus accepts the subscription
        // and hears what the parent fires.
        childBus.Subscribe<StartGameSignal>(() => heard++);
        parentBus.Fire<StartGameSignal>();
        Assert.Equal(1, heard);
        // Declarations are seen downwards only: the child's do not appear on the parent.
        Assert.False(parentBus.IsDeclared<RewardClaimedSignal>());
    }

    [Fact]
    public void DeclaringWithoutABusFailsAndInstallingTwiceInOneContainerFails()
    {
        var c = new DiContainer();
        Assert.Throws<InvalidOperationException>(() => c.DeclareSignal<StartGameSignal>());
        SignalBusInstaller.Install(c);
        c.DeclareSignal<StartGameSignal>();
        // Declaring the same signal again is accepted without an error.
        c.DeclareSignal<StartGameSignal>();
        // The second Install does not throw here; the clash shows only when the bus is resolved.
        SignalBusInstaller.Install(c);
        InjectionException e = Assert.Throws<InjectionException>(() => c.Resolve<SignalBus>());
        Assert.Equal(InjectionErrors.AlreadyExists(typeof(SignalBus)), e.Message);
    }
}
