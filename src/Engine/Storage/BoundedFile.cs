using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Reads files that come from outside the program (save files, scripts) only when they are regular files of a
/// bounded size. A device, a named pipe or a socket is refused without being opened, since opening a pipe blocks
/// until someone writes to it and a device such as /dev/zero never ends; a file over the limit is refused before
/// any of it is read. A symbolic link is followed and judged by what it points to.
/// </summary>
public static class BoundedFile
{
    private const int ChunkSize = 81920;

    /// <summary>
    /// The file's bytes. Throws <see cref="IOException"/> (with the reason in its message) when the path is not a
    /// regular file or holds more than <paramref name="maxBytes"/> bytes, and the usual file errors otherwise.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);

        FileKind kind = KindOf(path);
        if (kind == FileKind.Missing) throw new FileNotFoundException($"Could not find file '{path}'.", path);
        if (kind is not (FileKind.Regular or FileKind.Unknown)) throw new IOException($"'{path}' is {Describe(kind)}, not a regular file.");

        // Where the kind cannot be told, a pipe or device shows up as a file of no length: it is taken as empty
        // rather than opened.
        if (kind == FileKind.Unknown && LengthOf(path) == 0) return [];

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        if (stream.CanSeek && stream.Length > maxBytes) throw TooLarge(path, maxBytes);

        // The length is checked again while reading: the file may grow after it was opened.
        var content = new MemoryStream(stream.CanSeek ? (int)Math.Min(stream.Length, maxBytes) : ChunkSize);
        byte[] chunk = new byte[ChunkSize];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (content.Length + read > maxBytes) throw TooLarge(path, maxBytes);
            content.Write(chunk, 0, read);
        }

        return content.ToArray();
    }

    /// <summary>
    /// The file's text, read as UTF-8 unless a byte-order mark says otherwise (as <see cref="File.ReadAllText(string)"/>
    /// does), with the limits of <see cref="ReadAllBytes"/>.
    /// </summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        byte[] bytes = ReadAllBytes(path, maxBytes);
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>What the path is, following symbolic links.</summary>
    public static FileKind KindOf(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsWindows())
        {
            if (!Path.Exists(path)) return FileKind.Missing;
            FileAttributes attributes = File.GetAttributes(path);
            if ((attributes & FileAttributes.Directory) != 0) return FileKind.Directory;
            return (attributes & FileAttributes.Device) != 0 ? FileKind.Device : FileKind.Regular;
        }

        return UnixKind(path);
    }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Device => "a device",
        FileKind.Pipe => "a named pipe",
        FileKind.Socket => "a socket",
        _ => "not a plain file",
    };

    private static IOException TooLarge(string path, long maxBytes) =>
        new($"'{path}' is larger than {FormatSize(maxBytes)}, the most that is read.");

    private static string FormatSize(long bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MB" : $"{bytes} bytes";

    private static long LengthOf(string path)
    {
        FileSystemInfo? target = new FileInfo(path).LinkTarget is null ? new FileInfo(path) : File.ResolveLinkTarget(path, returnFinalTarget: true);
        return target is FileInfo { Exists: true } file ? file.Length : 0;
    }

    // The runtime's own portable stat, which follows links and reports the kind in S_IFMT bits of its own
    // (the same on every Unix). Where it cannot be reached the kind is unknown and the length rule applies.
    private static FileKind UnixKind(string path)
    {
        const int TypeMask = 0xF000;
        const int NoSuchFile = 2, NotAFolder = 20;
        Span<byte> status = stackalloc byte[StatusBufferSize];
        int result;
        try
        {
            unsafe
            {
                fixed (byte* buffer = status) result = SystemNativeStat(path, buffer);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Path.Exists(path) ? FileKind.Unknown : FileKind.Missing;
        }

        if (result != 0)
        {
            // A link to nothing reports "no such file" too: following links, nothing is there.
            int error = Marshal.GetLastPInvokeError();
            return error is NoSuchFile or NotAFolder ? FileKind.Missing : FileKind.Unknown;
        }

        // The status starts with a flags word, then the mode word.
        int mode = BitConverter.ToInt32(status[4..8]);
        return (mode & TypeMask) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    // Larger than the runtime's status structure, which has grown over the versions only at its end.
    private const int StatusBufferSize = 512;

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern unsafe int SystemNativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte* status);
}
