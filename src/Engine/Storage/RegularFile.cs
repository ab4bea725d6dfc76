using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Reads files that came from outside (scripts, saves) only when they are regular files of bounded size, so a
/// link to <c>/dev/zero</c>, a named pipe or a huge file gives a clear error instead of a hang or running out of memory.
/// </summary>
public static partial class RegularFile
{
    /// <summary>Why <paramref name="path"/> cannot be read as a file of at most <paramref name="maxBytes"/>; null when it can.</summary>
    public static string? Problem(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Directory.Exists(path)) return "is a folder, not a file";
        if (!File.Exists(path)) return "no such file";
        if (Kind(path) is { } kind && kind != FileKind.Regular) return $"is a {Describe(kind)}, not a regular file";
        long length = new FileInfo(path).Length;
        return length > maxBytes ? $"is {length:N0} bytes; the most read is {maxBytes:N0}" : null;
    }

    /// <summary>The whole text of a regular file of at most <paramref name="maxBytes"/>, as UTF-8; throws <see cref="IOException"/> saying why not.</summary>
    public static string ReadAllText(string path, long maxBytes) => Encoding.UTF8.GetString(ReadAllBytes(path, maxBytes));

    /// <summary>The bytes of a regular file of at most <paramref name="maxBytes"/>; throws <see cref="IOException"/> saying why not.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (Problem(path, maxBytes) is { } problem) throw new IOException($"'{path}' {problem}.");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // The file may have grown since it was measured: read one byte past the limit to notice.
        var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        long total = 0;
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            total += read;
            if (total > maxBytes) throw new IOException($"'{path}' is larger than the most read, {maxBytes:N0} bytes.");
            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private enum FileKind
    {
        Regular,
        Directory,
        CharacterDevice,
        BlockDevice,
        Pipe,
        Socket,
        Other,
    }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.CharacterDevice or FileKind.BlockDevice => "device",
        FileKind.Pipe => "named pipe",
        FileKind.Socket => "socket",
        FileKind.Directory => "folder",
        _ => "special file",
    };

    /// <summary>What the path (links followed) is, on Linux; null where it cannot be told.</summary>
    private static unsafe FileKind? Kind(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        // statx has one layout on every architecture, unlike stat.
        byte* buffer = stackalloc byte[256];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }

        ushort mode = *(ushort*)(buffer + 28);
        return (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0x1000 => FileKind.Pipe,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirFd, string path, int flags, uint mask, byte* buffer);
}
