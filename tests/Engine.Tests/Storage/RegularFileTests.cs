/*
 * Checks that RegularFile reads only regular files within a byte limit, and that InputScript.Load
 * refuses a device too. Hostile pairs a kind of path with part of the expected message, and Make
 * turns that kind into a real path. Problem returns the reason as text, or null when the file can
 * be read, and ReadAllBytes throws with the same reason. xUnit makes a new instance for each case,
 * so each has its own _dir, which Dispose deletes.
 */
using System.Runtime.InteropServices;
using Engine.Input;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed partial class RegularFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("bladestop-regular-").FullName;

    /// <summary>
    /// The recursive delete removes a link itself and not what it points to, so /dev/zero is left
    /// alone.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);

    /// <summary>
    /// The first strings must match the cases in Make. "missing" has no case there on purpose: the
    /// switch does nothing and the path names no file.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "device", "is a device" },
        { "link to device", "is a device" },
        { "pipe", "is a named pipe" },
        { "oversized", "the most read is 1,024" },
        { "folder", "is a folder" },
        { "missing", "no such file" },
    };

    private string Make(string kind)
    {
        string path = Path.Combine(_dir, kind.Replace(' ', '-'));
        switch (kind)
        {
            case "device":
                return "/dev/zero";
            case "link to device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "pipe":
                // 0x180 is octal 600, read and write for the owner only.
                Assert.Equal(0, MakeFifo(path, 0x180));
                break;
            case "oversized":
                // One byte over the limit of 1024 that the test passes.
                using (var f = File.Create(path)) f.SetLength(1025);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }

        return path;
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void OnlyBoundedRegularFilesAreRead(string kind, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = Make(kind);
        Assert.Contains(expected, RegularFile.Problem(path, 1024));
        // Reading never blocks on the pipe nor fills memory from the device: it refuses up front.
        var e = Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(path, 1024));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void ARegularFileWithinTheLimitIsReadWhole()
    {
        string path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, "1 down 1 2\n");
        Assert.Null(RegularFile.Problem(path, 1024));
        Assert.Equal("1 down 1 2\n", RegularFile.ReadAllText(path, 1024));
        // Y is the last number on the script's line, "1 down 1 2".
        Assert.Equal(2, InputScript.Load(path).Events[0].Position.Y);
    }

    [Fact]
    public void AnInputScriptFromADeviceIsRefusedWithAnIoError()
    {
        if (!OperatingSystem.IsLinux()) return;
        var e = Assert.Throws<IOException>(() => InputScript.Load("/dev/zero"));
        Assert.Contains("not a regular file", e.Message);
    }
}
