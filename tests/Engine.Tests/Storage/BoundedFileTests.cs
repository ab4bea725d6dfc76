/*
 * Checks BoundedFile's two read methods and its KindOf against real files made in a fresh
 * temporary folder for each test. A refusal is expected as an IOException whose message gives the
 * reason, such as "larger than" or "a device". Reads that could hang go through
 * RefusedWithinBound, which runs them on another task and stops waiting after Bound. The device
 * and pipe tests return early on Windows.
 */
using System.Runtime.InteropServices;
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Files from outside are read only when they are regular files within the limit; nothing else hangs or fills memory.</summary>
public class BoundedFileTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    [Fact]
    public void A_regular_file_within_the_limit_is_read_whole_and_its_byte_order_mark_dropped()
    {
        using var temp = new TempDirectory();
        string path = temp.File("a.sav");
        // The first three bytes are the UTF-8 byte order mark; if it were kept, the text would
        // start with an extra U+FEFF and the comparison would fail.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("héllo")]);

        Assert.Equal("héllo", BoundedFile.ReadAllText(path, 1 << 20));
        Assert.Equal(FileKind.Regular, BoundedFile.KindOf(path));
    }

    /// <summary>
    /// The rows sit on the edge: 10 bytes pass a limit of 10 and 11 do not, and 200,000 against
    /// 199,999 repeats the one-byte excess at a larger size. An empty file is readable even with a
    /// limit of 0.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(11, 10, false)]
    [InlineData(200_000, 199_999, false)]
    [InlineData(0, 0, true)]
    public void The_limit_is_inclusive(int size, long limit, bool readable)
    {
        using var temp = new TempDirectory();
        string path = temp.File("b.sav");
        File.WriteAllBytes(path, new byte[size]);

        if (readable)
        {
            Assert.Equal(size, BoundedFile.ReadAllBytes(path, limit).Length);
        }
        else
        {
            var error = Assert.Throws<IOException>(() => BoundedFile.ReadAllBytes(path, limit));
            Assert.Contains("larger than", error.Message);
        }
    }

    [Fact]
    public void A_huge_sparse_file_is_refused_before_anything_is_read()
    {
        using var temp = new TempDirectory();
        string path = temp.File("huge.sav");
        // SetLength gives the file a length of 3 GiB without writing its content. The L matters,
        // because 3 << 30 overflows an int.
        using (var stream = new FileStream(path, FileMode.CreateNew)) stream.SetLength(3L << 30);

        // 64 << 20 is 67,108,864 bytes, which the message shows as 64 MB.
        var error = Assert.Throws<IOException>(() => BoundedFile.ReadAllText(path, 64 << 20));
        Assert.Contains("larger than 64 MB", error.Message);
    }

    [Fact]
    public async Task A_link_to_a_device_is_refused_and_a_link_to_a_regular_file_is_followed()
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempDirectory();
        string zero = temp.File("zero.sav");
        // /dev/zero supplies bytes without end, so a read that trusted it to finish would only
        // fill memory.
        File.CreateSymbolicLink(zero, "/dev/zero");
        string real = temp.File("real.sav");
        File.WriteAllText(real, "kept");
        string alias = temp.File("alias.sav");
        File.CreateSymbolicLink(alias, real);

        IOException error = await RefusedWithinBound(() => BoundedFile.ReadAllBytes(zero, 64 << 20));
        Assert.Contains("a device", error.Message);
        Assert.Equal("kept", BoundedFile.ReadAllText(alias, 100));
    }

    [Fact]
    public async Task A_named_pipe_is_refused_without_being_opened()
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempDirectory();
        string pipe = temp.File("pipe.sav");
        // 0x1B6 is octal 666, read and write for everyone before the umask. mkfifo returns 0 on
        // success, so the test stops here if there is no pipe to try.
        Assert.Equal(0, MakeFifo(pipe, 0x1B6));

        // Opening a pipe with no writer would block for ever.
        IOException error = await RefusedWithinBound(() => BoundedFile.ReadAllText(pipe, 64 << 20));
        Assert.Contains("a named pipe", error.Message);
        Assert.Equal(FileKind.Pipe, BoundedFile.KindOf(pipe));
    }

    [Fact]
    public void Folders_and_missing_paths_are_told_apart()
    {
        using var temp = new TempDirectory();
        string link = temp.File("dangling.sav");
        if (!OperatingSystem.IsWindows()) File.CreateSymbolicLink(link, temp.File("nowhere"));

        Assert.Equal(FileKind.Directory, BoundedFile.KindOf(temp.Path));
        Assert.Equal(FileKind.Missing, BoundedFile.KindOf(temp.File("absent.sav")));
        // Holds on Windows too, where the link was not created and the path is simply absent.
        Assert.Equal(FileKind.Missing, BoundedFile.KindOf(link));
        // Assert.Throws wants the exact type, so a missing file must give FileNotFoundException
        // while a folder must give a plain IOException.
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllBytes(temp.File("absent.sav"), 10));
        Assert.Contains("a folder", Assert.Throws<IOException>(() => BoundedFile.ReadAllBytes(temp.Path, 10)).Message);
    }

    // A read that hangs fails the test after the bound instead of stopping the run.
    private static Task<IOException> RefusedWithinBound(Action read) =>
        Task.Run(() => Assert.Throws<IOException>(read)).WaitAsync(Bound);

    /// <summary>
    /// The function is looked up at the first call, so the declaration does no harm on Windows,
    /// where the calling test returns before using it.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
