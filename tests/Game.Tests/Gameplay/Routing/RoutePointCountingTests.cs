/*
 * Checks how a RoutePoint counts down its triggers and when it raises its two events. The
 * constructor builds one stop on a new FrameDriver and subscribes to both events; the handlers
 * write to a counter, a list of transforms and a shared order log, which the tests read back. A
 * typical test registers fake triggers through Add, calls EnterPoint to initialise and count them,
 * then calls Resolve to make them report. Several tests change that order on purpose, resolving or
 * destroying a trigger before the stop is entered.
 */
using Engine.Scenes;
using Game.Levels;

namespace Game.Tests.Gameplay.Routing;

public class RoutePointCountingTests : IDisposable
{
    private readonly FrameDriver driver = new();
    private readonly RoutePoint stop;
    private int allReported;
    private readonly List<Transform> killCam = new();
    /// <summary>
    /// Both handlers write to this one list, so a test can check which event came first; the
    /// separate counter and transform list cannot show that.
    /// </summary>
    private readonly List<string> order = new();

    public RoutePointCountingTests()
    {
        stop = new GameObject("Stop", driver.Runtime).AddComponent<RoutePoint>();
        stop.OnAllTriggersActivated += () =>
        {
            allReported++;
            order.Add("all");
        };
        stop.OnAllKillCamTriggersActivated += t =>
        {
            killCam.Add(t);
            order.Add("killcam");
        };
    }

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// Registers the new trigger with the stop at once, so the order of Add calls is the order in
    /// which the stop holds its triggers. Tests where one trigger's initialisation affects a later
    /// one depend on this.
    /// </summary>
    private T Add<T>(string name) where T : FakeTrigger, new()
    {
        T trigger = new GameObject(name, driver.Runtime).AddComponent<T>();
        stop.AddTrigger(trigger);
        return trigger;
    }

    [Fact]
    public void EveryTriggerIsInitialisedOnceAndTheLastReportRaisesTheEvent()
    {
        FakeTrigger a = Add<FakeTrigger>("a");
        FakeTrigger b = Add<FakeTrigger>("b");
        stop.EnterPoint();
        Assert.Equal((1, 1, 2), (a.InitializeCount, b.InitializeCount, stop.TriggersLeftToActivate));

        a.Resolve();
        Assert.Equal((1, 0), (stop.TriggersLeftToActivate, allReported));
        b.Resolve();
        Assert.Equal((0, 1), (stop.TriggersLeftToActivate, allReported));
    }

    [Fact]
    public void ARepeatedReportCountsOnce()
    {
        FakeTrigger a = Add<FakeTrigger>("a");
        FakeTrigger b = Add<FakeTrigger>("b");
        stop.EnterPoint();

        a.Resolve();
        // The same trigger reports three times, twice through Resolve and once by a direct call,
        // yet the count falls just from 2 to 1. Were repeats counted, the event would fire while b
        // is still open.
        stop.ProcessTriggerActivation(a);
        a.Resolve();
        Assert.Equal((1, 0), (stop.TriggersLeftToActivate, allReported));
        b.Resolve();
        b.Resolve();
        Assert.Equal((0, 1), (stop.TriggersLeftToActivate, allReported));
    }

    [Fact]
    public void ATriggerResolvedBeforeItsStopIsEnteredCountsAsResolved()
    {
        FakeTrigger early = Add<FakeTrigger>("early");
        FakeTrigger late = Add<FakeTrigger>("late");
        early.Resolve();

        stop.EnterPoint();
        // The early trigger is not initialised on entry and is already off the count, so 2
        // registered triggers leave 1.
        Assert.Equal((0, 1, 1), (early.InitializeCount, late.InitializeCount, stop.TriggersLeftToActivate));
        late.Resolve();
        Assert.Equal(1, allReported);
    }

    [Fact]
    public void ATriggerThatReportsDuringItsOwnInitialisationIsCounted()
    {
        // The flag has to be set before EnterPoint, because the report must arrive while the stop
        // is still going through its triggers.
        Add<FakeTrigger>("instant").ResolveOnInitialize = true;
        FakeTrigger other = Add<FakeTrigger>("other");
        stop.EnterPoint();
        Assert.Equal(1, stop.TriggersLeftToActivate);
        other.Resolve();
        Assert.Equal((0, 1), (stop.TriggersLeftToActivate, allReported));
    }

    [Fact]
    public void ATriggerResolvedByAnEarlierTriggersInitialisationStillCounts()
    {
        FakeTrigger blast = Add<FakeTrigger>("blast");
        FakeTrigger victim = Add<FakeTrigger>("victim");
        // The blast was added first, so its initialisation resolves the victim before the victim's
        // own turn. The victim is then passed over, which is why its InitializeCount stays 0, but
        // its report still lowers the count from 2 to 1.
        blast.WhenInitialized = victim.Resolve;
        stop.EnterPoint();
        Assert.Equal((1, 0), (stop.TriggersLeftToActivate, victim.InitializeCount));
        blast.Resolve();
        Assert.Equal((0, 1), (stop.TriggersLeftToActivate, allReported));
    }

    [Fact]
    public void OnlyTheLastKillCameraTriggerRaisesTheKillCameraEventBeforeTheAllTriggersEvent()
    {
        FakeKillCamTrigger first = Add<FakeKillCamTrigger>("first");
        FakeKillCamTrigger second = Add<FakeKillCamTrigger>("second");
        FakeTrigger obstacle = Add<FakeTrigger>("obstacle");
        stop.EnterPoint();

        first.Resolve();
        Assert.Empty(killCam);
        second.Resolve();
        // The event carries the transform of the trigger that reported last among the kill camera
        // ones. The obstacle is still open here, so the kill camera event does not wait for
        // ordinary triggers.
        Assert.Equal([second.Transform], killCam);
        Assert.Equal(0, allReported);
        obstacle.Resolve();
        Assert.Equal(["killcam", "all"], order);
    }

    [Fact]
    public void AKillCameraTriggerThatReportsLastRaisesBothEventsInOrder()
    {
        FakeTrigger obstacle = Add<FakeTrigger>("obstacle");
        FakeKillCamTrigger enemy = Add<FakeKillCamTrigger>("enemy");
        stop.EnterPoint();
        obstacle.Resolve();
        enemy.Resolve();
        // One report completes both groups at once, so this pins the order inside a single call:
        // kill camera first, then all triggers.
        Assert.Equal(["killcam", "all"], order);
    }

    [Fact]
    public void AKillCameraTriggerKilledEarlyLetsTheOtherOneTakeTheCamera()
    {
        FakeKillCamTrigger early = Add<FakeKillCamTrigger>("early");
        FakeKillCamTrigger late = Add<FakeKillCamTrigger>("late");
        early.Resolve();
        stop.EnterPoint();
        late.Resolve();
        // The early one was resolved before entry and raised no camera event, so the late one
        // counts as the last and the list holds its transform alone.
        Assert.Equal([late.Transform], killCam);
    }

    [Fact]
    public void AStopWithoutTriggersRaisesNothingByItself()
    {
        stop.EnterPoint();
        Assert.Equal((0, 0), (stop.TriggersLeftToActivate, allReported));
        // An empty stop has no report that could complete it, so leaving it is what raises the
        // event, once.
        stop.ExitPoint();
        Assert.Equal(1, allReported);
    }

    [Fact]
    public void ADestroyedTriggerSlotIsSkipped()
    {
        FakeTrigger gone = Add<FakeTrigger>("gone");
        FakeTrigger kept = Add<FakeTrigger>("kept");
        // The trigger is destroyed after it was registered, so the stop has to leave its slot out
        // of the count on entry. Otherwise the count would start at 2 and the kept trigger could
        // not bring it to zero.
        driver.Runtime.DestroyImmediate(gone.GameObject);
        stop.EnterPoint();
        Assert.Equal(1, stop.TriggersLeftToActivate);
        kept.Resolve();
        Assert.Equal(1, allReported);
    }
}
