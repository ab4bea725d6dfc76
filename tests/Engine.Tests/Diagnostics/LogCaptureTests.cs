/*
 * Checks that LogCapture collects the log lines of the flow that started it, including those of
 * its child tasks, and that captures can be nested. Also covers line formatting and a sink that
 * throws. Captured entries remain readable after the capture is disposed, which several assertions
 * here depend on.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public class LogCaptureTests
{
    [Fact]
    public async Task Parallel_flows_see_only_their_own_lines()
    {
        const int flows = 16;
        var results = await Task.WhenAll(Enumerable.Range(0, flows).Select(flow => Task.Run(async () =>
        {
            using var capture = LogCapture.Start();
            for (int i = 0; i < 50; i++)
            {
                Log.Info($"flow {flow} line {i}");
                // Yielding at 0, 10, 20, 30 and 40 lets the flow resume on another thread, so a
                // capture tied to a thread instead of the async flow would lose or mix lines.
                if (i % 10 == 0) await Task.Yield();
            }

            // Lines written by tasks this flow starts belong to it too.
            await Task.Run(() => Log.Error($"flow {flow} child"));
            return (flow, capture.Entries);
        })));

        foreach ((int flow, IReadOnlyList<LogEntry> entries) in results)
        {
            // 50 lines from the loop plus one from the child task.
            Assert.Equal(51, entries.Count);
            // The space after the number matters: without it "flow 1" would also accept lines of
            // flow 10.
            Assert.All(entries, e => Assert.StartsWith($"flow {flow} ", e.Message));
            Assert.Equal($"flow {flow} child", entries[^1].Message);
        }
    }

    [Fact]
    public void Lines_are_formatted_and_all_levels_are_captured()
    {
        using var capture = LogCapture.Start();
        Log.Debug("below the sinks' level");
        Log.Warning("careful");
        Log.Exception(new InvalidOperationException("boom"), "While loading");

        Assert.True(capture.Contains(LogLevel.Debug, "below"));
        Assert.True(capture.Contains(LogLevel.Error, "While loading: System.InvalidOperationException: boom"));
        Assert.False(capture.Contains(LogLevel.Error, "careful"));
        // The second line is the warning. Its time comes from the running clock, so the pattern
        // checks the shape and not the value.
        Assert.Matches(@"^\[\d{2}:\d{2}:\d{2}\.\d{3}\] \[WARNING\] careful$", capture.Lines[1]);
    }

    [Fact]
    public void Nested_captures_share_inner_lines_and_stop_when_disposed()
    {
        using var outer = LogCapture.Start();
        Log.Info("one");
        using (var inner = LogCapture.Start())
        {
            // This line has to reach both captures: the inner one holds it alone, the outer one
            // between "one" and "three".
            Log.Info("two");
            Assert.Single(inner.Entries);
        }

        Log.Info("three");
        // Ends the capture early so that "four" is missed. The using declaration disposes it again
        // at the end, so a second Dispose must do no harm.
        outer.Dispose();
        Log.Info("four");

        Assert.Equal(["one", "two", "three"], outer.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_failing_sink_does_not_break_the_caller_or_other_sinks()
    {
        var failing = new ThrowingSink();
        Log.AddSink(failing);
        try
        {
            using var capture = LogCapture.Start();
            Log.Error("still logged");
            Assert.True(capture.Contains(LogLevel.Error, "still logged"));
        }
        finally
        {
            // Sinks are shared by the whole process, so a failing one left behind would go on
            // receiving lines of other tests.
            Log.RemoveSink(failing);
        }
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("sink down");
    }
}
