/*
 * Checks how CustomLevelController walks through its move points as their triggers fire. Walk
 * builds a small level from a text of trigger counts, and the walk begins when a test calls
 * Constructor with a signal bus. From then on a point is left once its active triggers have fired;
 * the next one is announced by UpdateMovePointSignal, and the end shows as a "Finish" log entry
 * and IsFinished. The fixture turns these announcements into short text, so a whole walk can be
 * compared as one string.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics.Components;
using Engine.Scenes;
using Engine.Signals;
using Game.PlayerMove;
using Game.PlayerMove.Test;

namespace Game.Tests.Gameplay.LevelSystem;

/// <summary>The move-point walk over groups of triggers: which points are announced, when, and when the walk ends.</summary>
public class MovePointWalkTests
{
    private sealed class Walk : IDisposable
    {
        /// <summary>
        /// The text "2 0 1" makes three points with two, no and one trigger, stored under the keys
        /// 0.0, 0.1 and 2.0. ToArray makes the lazy Select run at once; without it Triggers would
        /// still be empty when a test looks up a key.
        /// </summary>
        public Walk(string groups)
        {
            var level = new GameObject("Level");
            Controller = level.AddComponent<CustomLevelController>();
            string[] counts = groups.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Controller.movePoints = counts.Select((count, p) =>
            {
                var point = new GameObject($"Point{p}");
                point.Transform.SetParent(level.Transform, false);
                for (int t = 0; t < int.Parse(count, System.Globalization.CultureInfo.InvariantCulture); t++)
                {
                    var trigger = new GameObject($"Trigger{p}.{t}");
                    trigger.Transform.SetParent(point.Transform, false);
                    Triggers[$"{p}.{t}"] = trigger.AddComponent<FakeTrigger>();
                }

                return point.AddComponent<MovePoint>();
            }).ToArray();
            Bus.Declare<UpdateMovePointSignal>();
            // Writes the index of the announced point, with a star when the player is to be
            // teleported there, as happens for the first point.
            Bus.Subscribe<UpdateMovePointSignal>(s =>
                Log.Add($">{Array.IndexOf(Controller.movePoints!, s.NewMovePoint)}{(s.Teleportation ? "*" : "")}"));
        }

        public EngineRuntime Runtime { get; } = new(new ManualClock());

        public SignalBus Bus { get; } = new();

        public CustomLevelController Controller { get; }

        public Dictionary<string, FakeTrigger> Triggers { get; } = [];

        public List<string> Log { get; } = [];

        public void Dispose() => Runtime.Dispose();
    }

    /// <summary>
    /// In the first row the start announces &gt;0*. Trigger 0.0 leaves one open and 0.1 releases
    /// the point, so &gt;1 follows; that point has no triggers, so &gt;2 comes at once, and 2.0
    /// ends the walk. A single point finishes at the start with no announcement, and its trigger
    /// firing later adds no second finish.
    /// </summary>
    public static TheoryData<string, string, string, string> Walks => new()
    {
        // because, triggers per point, triggers fired in order ("point.trigger"), announcements and finishes
        { "each point waits for all its triggers; one without any lets go at once", "2 0 1", "0.0 0.1 2.0", ">0* >1 >2 finish" },
        { "a point with triggers left holds the walk", "2 1", "0.1", ">0*" },
        { "a later point's triggers fired early count when it comes", "1 2", "1.0 1.1 0.0", ">0* >1 finish" },
        { "a trigger firing again after its point was left moves nothing", "1 1 1", "0.0 0.0 0.0", ">0* >1" },
        { "points without triggers run to the end at once", "0 0 0", "", ">0* >1 >2 finish" },
        { "a single point is the end of the walk at once, and only once", "1", "0.0", "finish" },
        { "no points: nothing happens", "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void TheWalkMovesOnAsItsTriggersFire(string because, string groups, string fired, string expected)
    {
        using var walk = new Walk(groups);
        using LogCapture capture = LogCapture.Start();
        walk.Controller.Constructor(walk.Bus);

        foreach (string id in fired.Split(' ', StringSplitOptions.RemoveEmptyEntries)) walk.Triggers[id].Resolve();

        int finishes = capture.Entries.Count(e => e.Message == "Finish");
        // Finishes are counted from the log and put at the end, so their number is checked but not
        // their place among the announcements.
        string got = string.Join(" ", walk.Log.Concat(Enumerable.Repeat("finish", finishes)));
        Assert.True(expected == got, $"{because}: expected [{expected}], got [{got}]");
        Assert.Equal(finishes > 0, walk.Controller.IsFinished);
    }

    [Fact]
    public void AnInactiveTriggerIsNotWaitedFor()
    {
        using var walk = new Walk("2 1");
        // Switched off before the walk starts; trigger 0.0 alone must then release the first
        // point.
        walk.Triggers["0.1"].GameObject.SetActive(false);
        walk.Controller.Constructor(walk.Bus);

        walk.Triggers["0.0"].Resolve();

        Assert.Equal(">0* >1", string.Join(" ", walk.Log));
    }

    [Fact]
    public void TheWalkDeclaresItsSignalOnABusThatHadNot()
    {
        using var walk = new Walk("1 1");
        // A fresh bus, since the fixture's own one already has the signal declared.
        var bus = new SignalBus();

        walk.Controller.Constructor(bus);

        Assert.True(bus.IsDeclared<UpdateMovePointSignal>());
        Assert.Same(walk.Controller.movePoints![0], walk.Controller.CurrentPoint);
    }

    [Fact]
    public void APickupFiresOnceOnItsFirstContact()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        var go = new GameObject("Pickup");
        go.AddComponent<SphereCollider>().IsTrigger = true;
        PickupTestTriggerable pickup = go.AddComponent<PickupTestTriggerable>();
        var other = new GameObject("Walker").AddComponent<SphereCollider>();
        int reports = 0;
        // A report that carries the wrong trigger adds 100, so the single check for 1 below covers
        // both the count and the argument.
        pickup.OnTriggered += t => reports += t == pickup ? 1 : 100;
        runtime.RunFrame(1f / 60f);

        pickup.OnTriggerEnter(other);
        // The same contact again, as when a body leaves and comes back; the pickup must not report
        // twice.
        pickup.OnTriggerEnter(other);

        Assert.Equal(1, reports);
        Assert.True(pickup.IsTriggered);
        Assert.True(pickup.IsInitialized);
        Assert.Equal(Game.Movement.Triggers.ETriggerType.PickUp, pickup.Type);
    }
}
