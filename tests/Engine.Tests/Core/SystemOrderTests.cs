/*
 * Checks how EngineRuntime orders, finds, adds and removes its systems. Small private systems
 * write to a shared journal at frame start, which makes the run order visible as a list of names.
 * Other tests use real systems to show why the order matters, such as touch input having to run
 * before the interface in the same frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Core;

public class SystemOrderTests
{
    private sealed class Probe(string name, int order, List<string> journal) : IRuntimeSystem
    {
        public int Order => order;

        public void OnFrameStart(EngineRuntime runtime) => journal.Add(name);
    }

    /// <summary>
    /// Leaves Order out on purpose, so the interface's default applies. The test expects it between
    /// -50 and 50.
    /// </summary>
    private sealed class Unordered(List<string> journal) : IRuntimeSystem
    {
        public void OnFrameStart(EngineRuntime runtime) => journal.Add("unordered");
    }

    [Fact]
    public void SystemsRunByTheirOrderWhateverOrderTheyWereAddedIn()
    {
        var journal = new List<string>();
        using var runtime = new EngineRuntime();
        runtime.AddSystem(new Probe("late", 50, journal));
        runtime.AddSystem(new Unordered(journal));
        runtime.AddSystem(new Probe("early", -50, journal));
        runtime.AddSystem(new Probe("late twin", 50, journal));
        runtime.RunFrame(1f / 60f);
        // Equal orders keep the order they were added in; a system that declares none sits at the default.
        Assert.Equal(["early", "unordered", "late", "late twin"], journal);
    }

    [Fact]
    public void TheInterfaceSeesThisFramesTouchEvenWhenItWasAddedBeforeTheInput()
    {
        using var runtime = new EngineRuntime();
        // The interface is added before the input, the opposite of the order they must run in, so
        // Order alone has to put the touch first.
        UiSystem ui = UiSystem.Of(runtime);
        var source = new ManualTouchSource();
        runtime.AddSystem(new TouchInput(source));
        Canvas canvas = UiFactory.CreateCanvas("Ui", runtime);
        Button button = UiFactory.CreateButton("Button", canvas.Transform, new Vector2(200f, 200f), Color.White);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var host = new HeadlessHost(runtime);
        host.RunFrames(1);

        source.Down(new Vector2(270f, 480f));
        host.RunFrames(1);
        Assert.True(ui.Input.GetPointer(0)?.IsPressed, "the press of this frame did not reach the interface in this frame");
        // The release is a frame of its own, since the click is counted when a press is followed
        // by a release on the button.
        source.Up();
        host.RunFrames(1);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheStandardRuntimeDeclaresEveryEngineSystemInOrder()
    {
        using EngineRuntime runtime = StandardRuntime.Create(new ManualClock());
        IReadOnlyList<IRuntimeSystem> systems = runtime.Systems;
        int[] orders = systems.Select(s => s.Order).ToArray();
        // Sorting must change nothing, so the list is already held in ascending order.
        Assert.Equal(orders.Order(), orders);
        int Index<T>() => systems.ToList().FindIndex(s => s is T);
        Assert.True(Index<TouchInput>() < Index<UiSystem>(), "input must be read before the interface feeds its pointers");
        Assert.True(Index<Engine.Tweening.TweenRunner>() < Index<Engine.Physics.PhysicsSystem>(), "tweens move kinematic bodies before physics steps");
        Assert.True(Index<Engine.Physics.PhysicsSystem>() < Index<Engine.Rendering.RenderWorld>(), "visibility is worked out after bodies moved");
        // As many distinct types as systems means that no engine system was registered twice.
        Assert.Equal(systems.Count, systems.Select(s => s.GetType()).Distinct().Count());
    }

    [Fact]
    public void ServicesAreFoundByTypeAndARemovedSystemIsGone()
    {
        using var runtime = new EngineRuntime();
        var touch = new TouchInput();
        runtime.AddSystem(touch);
        // Adding the same instance again is ignored, as the single entry asserted below shows.
        runtime.AddSystem(touch);
        Assert.Same(touch, runtime.GetService<TouchInput>());
        Assert.Single(runtime.Systems);
        runtime.SetService(new Engine.Rendering.Display(10, 20));
        // Systems and plain services answer to the same lookup by type, though a service does not
        // appear in Systems.
        Assert.Equal(10, runtime.GetService<Engine.Rendering.Display>()!.Width);
        runtime.RemoveSystem(touch);
        Assert.Null(runtime.GetService<TouchInput>());
        Assert.Empty(runtime.Systems);
    }

    [Fact]
    public void ASystemAddedDuringAFrameRunsFromTheNextPhaseWithoutRepeatingOthers()
    {
        var journal = new List<string>();
        using var runtime = new EngineRuntime();
        var adder = new Adder(journal);
        runtime.AddSystem(adder);
        runtime.RunFrame(1f / 60f);
        runtime.RunFrame(1f / 60f);
        // Frame one journals "adder", which adds a probe sorted ahead of it that has to wait.
        // Frame two runs both by order, -10 then 10, giving "added" and "adder".
        Assert.Equal(["adder", "added", "adder"], journal);
    }

    private sealed class Adder(List<string> journal) : IRuntimeSystem
    {
        /// <summary>
        /// Limits the addition to the first frame. Without it a further probe would join in each
        /// frame.
        /// </summary>
        private bool _added;

        public int Order => 10;

        public void OnFrameStart(EngineRuntime runtime)
        {
            journal.Add("adder");
            if (_added) return;
            _added = true;
            // Sorted before this one: it must not run in this frame's start phase, nor make this one run twice.
            runtime.AddSystem(new Probe("added", -10, journal));
        }
    }
}
