/*
 * Checks when behaviours receive their callbacks and what cloning a template carries over.
 * Recorder writes each callback to a Journal as its label and the callback's name, and the tests
 * compare that list after activating, destroying or running frames. Waking and enabling happen
 * during SetActive or AddComponent, starting and updating happen in RunFrame, and destruction is
 * carried out at the end of a frame.
 */
using Engine.Core;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Switching_an_object_with_children_off_and_on_allocates_nothing()
    {
        using var rt = new EngineRuntime();
        var root = new GameObject("pooled");
        for (int i = 0; i < 3; i++) new GameObject("piece").Transform.SetParent(root.Transform, false);
        // Room for 8 is reserved up front, so collecting the 4 transforms (root and three pieces)
        // does not grow the list inside the measured part.
        var found = new List<Transform>(8);
        // Warm-up rounds, so that buffers made on first use are not counted.
        for (int i = 0; i < 3; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        root.SetActive(false);
        root.SetActive(true);
        root.GetComponentsInChildren(found);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(4, found.Count);
    }

    [Fact]
    public void CallbacksRunInEngineOrder()
    {
        using var rt = new EngineRuntime();
        var journal = new List<string>();
        var go = new GameObject("a");
        // Switched off before the component is added, because on an active object Awake would run
        // inside AddComponent, before the journal could be swapped.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        Assert.Empty(journal); // inactive objects do not wake

        go.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], journal);

        journal.Clear();
        rt.RunFrame(1f / 60f);
        // Start comes once, ahead of the first fixed step, and is missing from the next frame's
        // list below.
        Assert.Equal(["r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], journal);

        journal.Clear();
        rt.NotifyFocus(false);
        rt.NotifyPause(true);
        rt.Destroy(go);
        Assert.Equal(["r.Focus(False)", "r.Pause(True)"], journal); // destruction waits for the frame's end
        // The object marked for destruction still gets its whole last frame of updates, and only
        // then OnDisable and OnDestroy.
        rt.RunFrame(1f / 60f);
        Assert.Equal(["r.Focus(False)", "r.Pause(True)", "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], journal);
        Assert.True(go.IsDestroyed);
        Assert.False(EngineObject.IsValid(go));
    }

    [Fact]
    public void DisabledBehaviourWakesButStartsOnlyWhenEnabled()
    {
        using var rt = new EngineRuntime();
        var go = new GameObject("a");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        // Enabled is the behaviour's own switch and does not hold back Awake, which depends on the
        // object being active. OnEnable and Start wait for both.
        r.Enabled = false;
        go.SetActive(true);
        rt.RunFrame(0.016f);
        Assert.Equal(["r.Awake"], r.Journal);
        r.Enabled = true;
        // A frame of zero length runs Update and LateUpdate but no fixed step, so the expected
        // list has no FixedUpdate.
        rt.RunFrame(0f);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], r.Journal);
    }

    [Fact]
    public void DeactivatingParentDisablesChildrenAndTheyReturn()
    {
        using var rt = new EngineRuntime();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        // Only ActiveInHierarchy changes for the child. Its ActiveSelf stays true, which is why it
        // comes back with its parent, with OnEnable again but no second Awake.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.OnDisable", "r.OnEnable"], r.Journal);
        Assert.NotNull(parent.GetComponentInChildren<Recorder>());
        // The child is now off by its own switch, and the search skips it unless inactive objects
        // are asked for.
        child.SetActive(false);
        Assert.Null(parent.GetComponentInChildren<Recorder>());
        Assert.NotNull(parent.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void ObjectsBuiltInsideDeferWakeAfterTheirFieldsAreSet()
    {
        using var rt = new EngineRuntime();
        Recorder r;
        // Holds back Awake and OnEnable until the scope is disposed, so the label set inside is
        // already in place when they are logged.
        using (rt.Lifecycle.Defer())
        {
            var go = new GameObject("a");
            r = go.AddComponent<Recorder>();
            r.Label = "late";
            Assert.Empty(r.Journal);
        }

        Assert.Equal(["late.Awake", "late.OnEnable"], r.Journal);
    }

    [Fact]
    public void HandlerMayDestroyAndEnableOthersDuringUpdate()
    {
        using var rt = new EngineRuntime();
        var victim = new GameObject("v").AddComponent<Recorder>();
        var killer = new GameObject("k").AddComponent<ActionBehaviour>();
        // Changes the set of behaviours while it is being updated. The action runs in both frames,
        // so the second Destroy meets an object that is already gone, and that must be harmless
        // too.
        killer.OnUpdate = () =>
        {
            rt.Destroy(victim.GameObject);
            new GameObject("spawned").AddComponent<Recorder>();
        };
        rt.RunFrame(0.016f);
        rt.RunFrame(0.016f);
        Assert.True(victim.IsDestroyed);
        Assert.Contains("r.OnDestroy", victim.Journal);
    }

    [Fact]
    public void TimeScaleZeroStopsFixedStepsAndScaledTime()
    {
        using var rt = new EngineRuntime();
        var r = new GameObject("a").AddComponent<Recorder>();
        // At scale 0 scaled time stands still and no fixed step falls due, while unscaled time
        // still adds up to 10/60 of a second.
        rt.Time.TimeScale = 0f;
        for (int i = 0; i < 10; i++) rt.RunFrame(1f / 60f);
        Assert.DoesNotContain("r.FixedUpdate", r.Journal);
        Assert.Equal(0d, rt.Time.Time);
        Assert.Equal(10 / 60d, rt.Time.UnscaledTime, 6);

        rt.Time.TimeScale = 0.5f;
        r.Journal.Clear();
        for (int i = 0; i < 60; i++) rt.RunFrame(1f / 60f);
        // The step follows the time scale: still one step per real frame, each half as long.
        Assert.Equal(60, r.Journal.Count(j => j == "r.FixedUpdate"));
        // Half scale gives half the step length, so 60 frames still make 60 fixed steps instead of
        // 30.
        Assert.Equal(0.5f / 60f, rt.Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void InstantiateCopiesFieldsAndRemapsInnerReferences()
    {
        using var rt = new EngineRuntime();
        GameObject template = GameObject.CreateTemplate("enemy", rt);
        var holder = template.AddComponent<Holder>();
        // Must be a template as well, since it becomes part of one.
        var child = new GameObject("hand", rt, template: true);
        child.Transform.SetParent(template.Transform, false);
        child.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        // Points inside the template, so the clone must point to its own hand and not to this one.
        holder.Hand = child.Transform;
        holder.Speed = 4.5f;
        holder.Counts.Add(7);
        // Not part of the template, so the clone keeps the same reference; the Counts list, by
        // contrast, is copied with its contents.
        var shared = new object();
        holder.Asset = shared;
        Assert.Empty(holder.Journal); // templates never wake

        GameObject copy = rt.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copied);
        Assert.Equal(4.5f, copied.Speed);
        Assert.Same(copy.Transform.GetChild(0), copied.Hand);
        Assert.NotSame(holder.Counts, copied.Counts);
        Assert.Equal([7], copied.Counts);
        Assert.Same(shared, copied.Asset);
        // The clone's root is at the origin, so the hand's world position equals the local
        // position it was given.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copied.Hand!.Position);
        Assert.Equal(["r.Awake", "r.OnEnable"], copied.Journal);
        Assert.Equal(0, copied.PrivateState); // non-template state starts fresh
    }

    /// <summary>
    /// Has one field for each way a value can be cloned: an inner reference, a plain number, a list
    /// and an outside object.
    /// </summary>
    public class Holder : Recorder
    {
        public Transform? Hand;
        public float Speed;
        public List<int> Counts = new();
        public object? Asset;
        private int _privateState;
        public int PrivateState => _privateState;

        protected override void Awake()
        {
            base.Awake();
            // Leaves 99 behind only if Awake runs on a template object; on a clone the condition
            // is false and the field stays 0.
            if (GameObject.IsTemplate) _privateState = 99;
        }
    }

    /// <summary>
    /// Lets a test run any action from inside the update loop; with no action set, Update does
    /// nothing.
    /// </summary>
    public class ActionBehaviour : Behaviour
    {
        public Action? OnUpdate;
        protected override void Update() => OnUpdate?.Invoke();
    }
}
