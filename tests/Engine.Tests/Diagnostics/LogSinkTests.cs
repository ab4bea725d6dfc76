/*
 * Checks the file and console log sinks: file naming, formatting, flushing, clean-up of old files,
 * parallel writes and the choice of output stream. A ManualSystemClock supplies the time, so file
 * names, line stamps and the flush interval are exact and need no waiting. File tests work in a
 * TempFolder and read the log either after the sink is disposed or, to see what has reached the
 * disk so far, through ReadShared while it is still open. The last test sends an exception through
 * Log to both sinks at once.
 */
using Engine.Diagnostics;
using Engine.Platform;

namespace Engine.Tests.Diagnostics;

public class LogSinkTests
{
    /// <summary>
    /// File names and line stamps in these tests derive from this moment, so the expected texts
    /// have to change along with it.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 27, 11, 40, 48, DateTimeKind.Utc);

    [Fact]
    public void File_sink_names_its_file_after_the_start_time_and_writes_formatted_lines()
    {
        using var temp = new TempFolder();
        var clock = new ManualSystemClock(Start);
        // The folder is not created here, so the sink must create it.
        string logs = Path.Combine(temp.Path, "logs");
        using (var sink = new FileLogSink(logs, clock))
        {
            Assert.Equal(Path.Combine(logs, "2026-12-27_11-40-48.log"), sink.FilePath);
            sink.Write(LogLevel.Info, "hello");
            // 48.000 s plus 1.234 s gives the 49.234 stamp below. The file keeps the name taken
            // from the start time.
            clock.Advance(TimeSpan.FromMilliseconds(1234));
            sink.Write(LogLevel.Error, "bad");
        }

        Assert.Equal(
            ["[11:40:48.000] [INFO] hello", "[11:40:49.234] [ERROR] bad"],
            File.ReadAllLines(Path.Combine(logs, "2026-12-27_11-40-48.log")));
    }

    [Fact]
    public void File_sink_flushes_on_error_lines_but_buffers_others()
    {
        using var temp = new TempFolder();
        using var sink = new FileLogSink(temp.Path, new ManualSystemClock(Start));
        sink.Write(LogLevel.Info, "buffered");
        Assert.Equal("", ReadShared(sink.FilePath));

        // An error flushes the whole buffer, so the earlier info line arrives with it and in
        // order.
        sink.Write(LogLevel.Error, "flushed");
        string text = ReadShared(sink.FilePath);
        Assert.Contains("buffered", text);
        Assert.Contains("flushed", text);
    }

    [Fact]
    public void File_sink_writes_out_buffered_lines_once_a_second_has_passed_so_a_killed_program_keeps_its_log()
    {
        using var temp = new TempFolder();
        var clock = new ManualSystemClock(Start);
        using var sink = new FileLogSink(temp.Path, clock);
        sink.Write(LogLevel.Info, "first");
        // One millisecond short of a second, so neither line may be on disk yet.
        clock.Advance(TimeSpan.FromMilliseconds(999));
        sink.Write(LogLevel.Info, "second");
        Assert.Equal("", ReadShared(sink.FilePath));

        // 999 + 1 = 1000 ms: the limit itself counts as passed. The check happens during a write,
        // so it takes the third line to push the buffer out.
        clock.Advance(TimeSpan.FromMilliseconds(1));
        sink.Write(LogLevel.Info, "third");
        Assert.Contains("third", ReadShared(sink.FilePath));

        // The interval starts again at each flush, and 10 ms after the last one a line stays
        // buffered.
        clock.Advance(TimeSpan.FromMilliseconds(10));
        sink.Write(LogLevel.Info, "fourth");
        Assert.DoesNotContain("fourth", ReadShared(sink.FilePath));
        // The elapsed time is now negative. If that counted as less than a second, lines would
        // stay buffered until the clock had caught up the whole hour.
        clock.Advance(TimeSpan.FromHours(-1));
        sink.Write(LogLevel.Info, "after the clock was set back");
        Assert.Contains("after the clock was set back", ReadShared(sink.FilePath));
    }

    [Fact]
    public void File_sinks_started_in_the_same_second_get_separate_files()
    {
        using var temp = new TempFolder();
        var clock = new ManualSystemClock(Start);
        using var a = new FileLogSink(temp.Path, clock);
        // Opened while the first sink still holds the plain name, so this one gets the suffix _1.
        using var b = new FileLogSink(temp.Path, clock);
        Assert.NotEqual(a.FilePath, b.FilePath);
        Assert.EndsWith("2026-12-27_11-40-48_1.log", b.FilePath);
    }

    [Fact]
    public void Only_the_newest_ten_log_files_are_kept_and_other_files_are_left_alone()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("notes.txt"), "mine");
        File.WriteAllText(temp.File("custom.log"), "mine too");
        var clock = new ManualSystemClock(Start);
        var paths = new List<string>();
        // Thirteen sinks a minute apart get thirteen different names. Each is disposed at the end
        // of its pass, so no older file is held open when a later sink clears up.
        for (int i = 0; i < 13; i++)
        {
            using var sink = new FileLogSink(temp.Path, clock);
            paths.Add(sink.FilePath);
            clock.Advance(TimeSpan.FromMinutes(1));
        }

        // The names are zero-padded from year to second, so ordinal order is also order of age.
        // The pattern leaves out custom.log, which is checked separately.
        string[] remaining = Directory.GetFiles(temp.Path, "2026-*.log").Order(StringComparer.Ordinal).ToArray();
        // 13 files less the 10 kept means that the three oldest are gone.
        Assert.Equal(paths.Skip(3), remaining);
        Assert.True(File.Exists(temp.File("notes.txt")));
        Assert.True(File.Exists(temp.File("custom.log")));
    }

    [Fact]
    public void File_sink_keeps_whole_lines_under_parallel_writers()
    {
        using var temp = new TempFolder();
        string path;
        using (var sink = new FileLogSink(temp.Path, new ManualSystemClock(Start)))
        {
            path = sink.FilePath;
            // Parallel.For returns once its eight workers are done, so "last" is written after
            // their 4000 lines and is the one line the pattern check below leaves out.
            Parallel.For(0, 8, t =>
            {
                for (int i = 0; i < 500; i++) sink.Write(LogLevel.Info, $"thread {t} line {i} {new string('x', 40)}");
            });
            sink.Write(LogLevel.Info, "last");
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(8 * 500 + 1, lines.Length);
        // The pattern is anchored at both ends, so a line cut short or mixed with another thread's
        // text fails.
        Assert.All(lines.Take(4000), l => Assert.Matches(@"^\[11:40:48\.000\] \[INFO\] thread \d line \d+ x{40}$", l));
    }

    [Fact]
    public void File_sink_drops_lines_after_dispose()
    {
        using var temp = new TempFolder();
        var sink = new FileLogSink(temp.Path, new ManualSystemClock(Start));
        sink.Write(LogLevel.Warning, "kept");
        sink.Dispose();
        // An error would be flushed at once if it were accepted, so its absence shows that the
        // line was dropped. Neither this write nor the second Dispose may throw.
        sink.Write(LogLevel.Error, "dropped");
        sink.Dispose();
        Assert.Equal(["[11:40:48.000] [WARNING] kept"], File.ReadAllLines(sink.FilePath));
    }

    [Fact]
    public void Console_sink_sends_warnings_and_errors_to_the_error_stream()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var sink = new ConsoleLogSink(new ManualSystemClock(Start), output, error);
        sink.Write(LogLevel.Debug, "d");
        sink.Write(LogLevel.Info, "i");
        sink.Write(LogLevel.Warning, "w");
        sink.Write(LogLevel.Error, "e");

        // Line endings are made uniform because a StringWriter uses those of the platform.
        Assert.Equal("[11:40:48.000] [DEBUG] d\n[11:40:48.000] [INFO] i\n", output.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("[11:40:48.000] [WARNING] w\n[11:40:48.000] [ERROR] e\n", error.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void An_exception_is_one_line_on_the_console_and_whole_with_its_stack_trace_in_the_log_file()
    {
        using var temp = new TempFolder();
        var clock = new ManualSystemClock(Start);
        var error = new StringWriter();
        var console = new ConsoleLogSink(clock, new StringWriter(), error);
        // A unique text in the message picks this test's lines out of the shared log.
        string marker = Guid.NewGuid().ToString("N");
        // The message holds a line break, so the test can show that the console joins it into one
        // line with a space.
        Exception thrown = Thrown(new InvalidDataException($"{marker}: row 3 (line 6): sceneName is empty.\nthe rest"));
        string path;
        using (var file = new FileLogSink(temp.Path, clock))
        {
            path = file.FilePath;
            using LogCapture capture = LogCapture.Start();
            Log.AddSink(console);
            Log.AddSink(file);
            try
            {
                Log.Exception(thrown, "Fatal error");
            }
            finally
            {
                Log.RemoveSink(console);
                Log.RemoveSink(file);
            }

            // The capture sees this flow's lines alone, so a single entry is expected even while
            // other tests are logging.
            Assert.Contains(nameof(Thrown), Assert.Single(capture.Entries).Message);
        }

        // The log is shared with tests running alongside: only this test's lines are looked at.
        string[] shown = error.ToString().ReplaceLineEndings("\n").Split('\n').Where(l => l.Contains(marker)).ToArray();
        // The console leaves out the exception type and the stack trace, both of which the file
        // must contain.
        Assert.Equal([$"[11:40:48.000] [ERROR] Fatal error: {marker}: row 3 (line 6): sceneName is empty. the rest"], shown);
        string logged = File.ReadAllText(path);
        Assert.Contains($"[ERROR] Fatal error: System.IO.InvalidDataException: {marker}", logged);
        Assert.Contains(nameof(Thrown), logged);
    }

    /// <summary>
    /// Throws and catches the exception because one that was never thrown has no stack trace. This
    /// method's name then appears in the trace, and the test searches for it.
    /// </summary>
    private static Exception Thrown(Exception exception)
    {
        try
        {
            throw exception;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    /// <summary>
    /// Reads a log that a sink still has open for writing. Sharing must allow writers, as a plain
    /// File.ReadAllText does not and can fail on Windows.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
