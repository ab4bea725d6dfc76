/*
 * Copies the built program into a temporary folder, empties one cell of the copy's level table,
 * runs the copy as a child process and checks its exit code, console output and log file. Working
 * on a copy keeps the build output intact for the other tests. ProgramRunner supplies the
 * program's path and the time limit, but its own runs start that path, so the launch of the copy
 * is done here.
 */
using System.Diagnostics;
using System.Text;

namespace Desktop.SmokeTests;

/// <summary>A start that fails on a shipped table says so in one line and exits 1; the stack trace goes to the log file.</summary>
public sealed class BrokenTablesSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("bladestop-tables-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_table_that_fails_at_start_prints_one_line_naming_table_row_and_reason_and_exits_1()
    {
        // A copy of the built program whose level table has a row without a scene.
        string program = Path.Combine(_dir, "program");
        CopyFolder(Path.GetDirectoryName(ProgramRunner.ProgramPath)!, program);
        string levels = Path.Combine(program, "Content", "Tables", "LevelEntityData.csv");
        string[] lines = File.ReadAllLines(levels);
        lines[3] = "," + lines[3][(lines[3].IndexOf(',') + 1)..];
        File.WriteAllLines(levels, lines);
        string data = Path.Combine(_dir, "data");

        (int exitCode, string output) = Run(Path.Combine(program, "Bladestop.dll"), "--headless", "--frames", "1", "--data-dir", data);

        Assert.Equal(1, exitCode);
        // Single also fails on a second line naming the table, so the failure must be reported
        // exactly once.
        string failure = Assert.Single(output.Split('\n'), line => line.Contains("LevelEntityData"));
        Assert.EndsWith("Fatal error: LevelEntityData: row 1 (line 4): sceneName is empty.", failure.TrimEnd());
        // .NET stack frames start with this text: it must be missing here and present in the log.
        Assert.DoesNotContain("   at ", output);
        string log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(data, "logs"), "*.log")));
        Assert.Contains("DataTableException: LevelEntityData: row 1 (line 4): sceneName is empty.", log);
        Assert.Contains("   at DataTables.", log);
    }

    private static (int ExitCode, string Output) Run(string programPath, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(programPath);
        foreach (string a in args) start.ArgumentList.Add(a);
        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        // The handlers for the two streams can run at the same time on different threads, hence
        // the lock. Null data marks the end of a stream.
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.Append(e.Data).Append('\n'); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.Append(e.Data).Append('\n'); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(ProgramRunner.Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Bladestop did not exit within {ProgramRunner.Timeout.TotalSeconds} s. Output:\n{output}");
        }

        // The wait with a time limit can return before the last output has been handled; this one
        // also waits for both streams to end.
        process.WaitForExit();
        lock (output) return (process.ExitCode, output.ToString());
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        // Needed when the source has no subfolders; otherwise the loop has already made this
        // folder and the call changes nothing.
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
