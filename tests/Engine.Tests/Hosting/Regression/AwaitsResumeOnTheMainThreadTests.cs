using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Threading;

namespace Engine.Tests.Hosting.Regression;

/// <summary>
/// Game code awaits work that completes inside the engine's main-thread callbacks (window animations, tweens).
/// A session's main thread carries the engine's dispatcher as its context, so those awaits go on on the main thread
/// in a later frame, never on a thread-pool thread beside the frame.
/// </summary>
public class AwaitsResumeOnTheMainThreadTests
{
    private sealed class Bootstrap : IGameBootstrap
    {
        public string StartScene => "Start";

        public void Configure(EngineRuntime runtime, LaunchOptions options) => runtime.Scenes.Register("Start", _ => new GameObject("start"));
    }

    [Fact]
    public void AnAwaitThatCompletesInAMainThreadCallbackResumesOnTheMainThread()
    {
        SynchronizationContext? before = SynchronizationContext.Current;
        // The program's main thread starts with no context at all.
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            int main = Environment.CurrentManagedThreadId;
            using GameSession session = GameSession.Start(LaunchOptions.Parse(["--headless"]), new Bootstrap(), new Display());
            MainThreadDispatcher dispatcher = session.Runtime.GetService<MainThreadScheduler>()!.Dispatcher;
            var done = new TaskCompletionSource();
            int? resumedOn = null;

            async Task Wait()
            {
                await done.Task;
                resumedOn = Environment.CurrentManagedThreadId;
            }

            Task waiting = Wait();
            dispatcher.Post(static state => ((TaskCompletionSource)state!).SetResult(), done);
            for (int i = 0; i < 3 && resumedOn is null; i++) session.RunFrame(1f / 60f);

            Assert.Equal(main, resumedOn);
            Assert.True(waiting.IsCompletedSuccessfully);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(before);
        }
    }
}
