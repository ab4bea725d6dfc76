/*
 * Checks that ObjectMessenger finds a game object by its name and calls a method of its components
 * only when that method is marked with MessageReceiver. Send is called from a foreign thread and
 * takes effect in the next RunFrame, while Deliver answers at once with a bool. Each test has its
 * own runtime, and reads the outcome from a Receiver or from the captured log.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class ObjectMessengerTests : IDisposable
{
    private readonly EngineRuntime runtime = StandardRuntime.Create(new ManualClock());

    public void Dispose() => runtime.Dispose();

    private sealed class Receiver : Behaviour
    {
        public List<(string Text, int Thread)> Received { get; } = [];

        public int UnmarkedCalls { get; private set; }

        /// <summary>
        /// The thread id is kept with the text, so a test can tell which thread ran the call.
        /// </summary>
        [MessageReceiver]
        public void Answer(string text) => Received.Add((text, Environment.CurrentManagedThreadId));

        public void Unmarked(string text) => UnmarkedCalls++;
    }

    [Fact]
    public void A_message_from_another_thread_reaches_the_marked_method_on_the_main_thread_at_the_next_frame()
    {
        var target = new GameObject("Bridge", runtime);
        Receiver receiver = target.AddComponent<Receiver>();
        target.DontDestroyOnLoad();
        int main = Environment.CurrentManagedThreadId;

        // Joined rather than awaited: the frame must run on the thread that made the runtime.
        var native = new Thread(() => ObjectMessenger.Send(runtime, "Bridge", "Answer", "referrer text"));
        native.Start();
        Assert.True(native.Join(TimeSpan.FromSeconds(10)));
        // The sending thread has ended by now, so the empty list shows that Send only queues; the
        // method is called inside RunFrame.
        Assert.Empty(receiver.Received);
        runtime.RunFrame(1f / 60f);

        Assert.Equal([("referrer text", main)], receiver.Received);
    }

    [Fact]
    public void Only_marked_methods_can_be_reached()
    {
        Receiver receiver = new GameObject("Bridge", runtime).AddComponent<Receiver>();
        using LogCapture log = LogCapture.Start();

        Assert.False(ObjectMessenger.Deliver(runtime, "Bridge", "Unmarked", "x"));
        // Destroy is not declared by Receiver, and it is turned down just like the unmarked
        // method.
        Assert.False(ObjectMessenger.Deliver(runtime, "Bridge", "Destroy", "x"));

        Assert.Equal(0, receiver.UnmarkedCalls);
        Assert.True(log.Contains(LogLevel.Warning, "no component receives it"));
    }

    [Fact]
    public void A_message_for_an_object_that_is_not_there_is_logged()
    {
        using LogCapture log = LogCapture.Start();

        Assert.False(ObjectMessenger.Deliver(runtime, "Nobody", "Answer", "x"));

        Assert.True(log.Contains(LogLevel.Warning, "no active object has that name"));
    }
}
