/*
 * Tests MainThreadDispatcher as a queue that any thread may post to and that the main thread
 * empties by calling Pump. The test's own thread plays the main thread: it creates the dispatcher
 * and pumps it, while real threads post or send. Install makes the dispatcher the current
 * synchronization context until its scope is disposed, which is how awaits end up in the queue.
 * Timed waits and joins turn a lost callback into a failed assert instead of an endless wait.
 */
using Engine.Diagnostics;
using Engine.Threading;

namespace Engine.Tests.Threading;

public class MainThreadDispatcherTests
{
    [Fact]
    public void Pump_runs_queued_callbacks_in_order_and_defers_those_posted_during_it()
    {
        var dispatcher = new MainThreadDispatcher();
        var order = new List<string>();
        dispatcher.Post(_ => order.Add("a"), null);
        dispatcher.Post(_ =>
        {
            order.Add("b");
            // Posted while the pump is running, so it is left for the next one: the three pumps
            // below return 3, 1 and 0.
            dispatcher.Post(_ => order.Add("posted during pump"), null);
        }, null);
        dispatcher.Post(s => order.Add((string)s!), "c");

        Assert.Empty(order);
        Assert.Equal(3, dispatcher.Pump());
        Assert.Equal(["a", "b", "c"], order);

        Assert.Equal(1, dispatcher.Pump());
        Assert.Equal("posted during pump", order[^1]);
        Assert.Equal(0, dispatcher.Pump());
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        using var capture = LogCapture.Start();
        var dispatcher = new MainThreadDispatcher();
        var ran = new List<int>();
        dispatcher.Post(_ => ran.Add(1), null);
        dispatcher.Post(_ => throw new InvalidOperationException("callback broke"), null);
        dispatcher.Post(_ => ran.Add(3), null);

        dispatcher.Pump();

        Assert.Equal([1, 3], ran);
        Assert.True(capture.Contains(LogLevel.Error, "callback broke"));
    }

    [Fact]
    public void Posts_from_worker_threads_all_run_on_the_main_thread_in_each_posters_order()
    {
        var dispatcher = new MainThreadDispatcher();
        const int workers = 8, perWorker = 500;
        // The list needs no lock, because the workers only post and the callbacks that fill it run
        // inside Pump on this thread.
        var seen = new List<(int Worker, int Index, int Thread)>();
        int mainThread = Environment.CurrentManagedThreadId;

        Task posting = Task.WhenAll(Enumerable.Range(0, workers).Select(w => Task.Run(() =>
        {
            for (int i = 0; i < perWorker; i++)
            {
                // The loop variable is shared by all iterations, so a callback that ran later
                // would see a changed value. The copy keeps the index each post was made with.
                int index = i;
                dispatcher.Post(_ => seen.Add((w, index, Environment.CurrentManagedThreadId)), null);
            }
        })));

        // Pump while the workers post, as the frame loop would, then once more for the last posts.
        while (!posting.IsCompleted) dispatcher.Pump();
        dispatcher.Pump();

        Assert.Equal(workers * perWorker, seen.Count);
        Assert.All(seen, s => Assert.Equal(mainThread, s.Thread));
        // Only the order within one worker is checked; how the posts of different workers
        // interleave is left open.
        foreach (var group in seen.GroupBy(s => s.Worker))
        {
            Assert.Equal(Enumerable.Range(0, perWorker), group.Select(s => s.Index));
        }
    }

    [Fact]
    public void Send_runs_inline_on_the_main_thread_and_waits_for_a_pump_elsewhere()
    {
        var dispatcher = new MainThreadDispatcher();
        bool inline = false;
        // On the main thread no pump is needed: the callback has run by the time Send returns.
        dispatcher.Send(_ => inline = true, null);
        Assert.True(inline);

        int ranOn = -1;
        var sender = new Thread(() => dispatcher.Send(_ => ranOn = Environment.CurrentManagedThreadId, null));
        sender.Start();
        // Waits until the callback is queued. A pump made earlier could find nothing to run, and
        // the sender would then stay blocked until the join timed out.
        Assert.True(SpinWait.SpinUntil(() => dispatcher.PendingCount > 0, TimeSpan.FromSeconds(10)), "the worker never sent");
        Assert.True(sender.IsAlive);

        dispatcher.Pump();
        Assert.True(sender.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void Send_from_a_worker_passes_the_callbacks_error_back()
    {
        var dispatcher = new MainThreadDispatcher();
        Exception? error = null;
        // The exception is recorded on the worker itself, since an unhandled one there would end
        // the test process. The join below makes sure the variable is set before it is read.
        var sender = new Thread(() => error = Record.Exception(() => dispatcher.Send(_ => throw new FormatException("bad"), null)));
        sender.Start();
        Assert.True(SpinWait.SpinUntil(() => dispatcher.PendingCount > 0, TimeSpan.FromSeconds(10)), "the worker never sent");
        dispatcher.Pump();

        Assert.True(sender.Join(TimeSpan.FromSeconds(10)));
        // Send throws an InvalidOperationException that wraps the callback's own exception, so
        // callers have to look at InnerException for the cause.
        Assert.IsType<FormatException>(Assert.IsType<InvalidOperationException>(error).InnerException);
    }

    [Fact]
    public void Awaits_resume_through_the_installed_dispatcher_once_per_pump()
    {
        var dispatcher = new MainThreadDispatcher();
        var steps = new List<string>();
        int mainThread = Environment.CurrentManagedThreadId;
        Task routine;
        using (dispatcher.Install())
        {
            routine = Run();
        }

        Assert.Equal(["start"], steps);
        dispatcher.Pump();
        Assert.Equal(["start", "after first yield"], steps);
        dispatcher.Pump();
        Assert.Equal(["start", "after first yield", "after worker"], steps.Take(3));
        // The worker's continuation arrives from the thread pool; keep pumping until it is back.
        for (int i = 0; i < 100 && !routine.IsCompleted; i++)
        {
            // The worker finishes at an unknown moment, so each round waits for its continuation
            // to be queued before pumping. Pumping without this wait could use up all 100 rounds
            // too early.
            SpinWait.SpinUntil(() => dispatcher.PendingCount > 0, TimeSpan.FromSeconds(10));
            dispatcher.Pump();
        }

        Assert.True(routine.IsCompletedSuccessfully);
        Assert.Equal(["start", "after first yield", "after worker", "back on main"], steps);
        return;

        async Task Run()
        {
            steps.Add("start");
            await Task.Yield();
            steps.Add("after first yield");
            // The installed scope has ended by now, so this await returns to the queue only if the
            // dispatcher is also the current context while it runs callbacks.
            await Task.Yield();
            steps.Add("after worker");
            await Task.Run(() => Thread.Sleep(5));
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            steps.Add("back on main");
        }
    }

    [Fact]
    public void Pumping_off_the_main_thread_is_refused()
    {
        var dispatcher = new MainThreadDispatcher();
        Exception? error = null;
        // Record.Exception catches on the other thread, where a test assertion could not see the
        // error directly.
        var other = new Thread(() => error = Record.Exception(() => dispatcher.Pump()));
        other.Start();
        other.Join();
        Assert.IsType<InvalidOperationException>(error);
    }

    [Fact]
    public void A_posted_callback_logs_into_the_posters_capture_not_the_pumpers()
    {
        var dispatcher = new MainThreadDispatcher();
        LogCapture? poster = null;
        var thread = new Thread(() =>
        {
            // The capture belongs to the flow that opened it, here the posting thread's. It stays
            // open after that thread ends, so it can still receive what the callback logs during
            // the pump.
            poster = LogCapture.Start();
            dispatcher.Post(_ => Log.Info("from the poster's flow"), null);
        });
        thread.Start();
        thread.Join();

        // Opened only after the thread has ended, so the poster's flow cannot have inherited this
        // capture. The callback runs on this thread, yet its entry must not land here.
        using var pumper = LogCapture.Start();
        dispatcher.Pump();
        poster!.Dispose();

        Assert.True(poster.Contains(LogLevel.Info, "from the poster's flow"));
        Assert.False(pumper.Contains(LogLevel.Info, "from the poster's flow"));
    }

    [Fact]
    public void Waiting_for_posted_work_ends_when_another_thread_posts_and_a_pump_clears_it()
    {
        var dispatcher = new MainThreadDispatcher();
        // With an empty queue and a zero timeout the call returns false without waiting.
        Assert.False(dispatcher.WaitForPosted(TimeSpan.Zero));

        var worker = new Thread(() => dispatcher.Post(static _ => { }, null));
        worker.Start();
        Assert.True(dispatcher.WaitForPosted(TimeSpan.FromSeconds(10)));
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));

        // Waiting only reports that work is queued and does not run it, so the pump still finds
        // the one callback.
        Assert.Equal(1, dispatcher.Pump());
        Assert.False(dispatcher.WaitForPosted(TimeSpan.Zero));
    }
}
