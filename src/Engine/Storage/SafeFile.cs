using System.Collections.Concurrent;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// File writes that never leave a torn file: the data goes to a temporary file in the same folder, is flushed
/// to disk and then renamed over the target, so a reader sees either the old or the new content.
/// </summary>
public static class SafeFile
{
    /// <summary>Ending of the temporary file written next to the target.</summary>
    public const string TemporarySuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private static readonly ConcurrentDictionary<string, object> PathLocks = new(StringComparer.Ordinal);

    /// <summary>Replaces the file's content with the text, as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllTextAtomic(string path, string text) =>
        WriteAllBytesAtomic(path, Utf8NoBom.GetBytes(text ?? ""));

    /// <summary>Replaces the file's content with the bytes.</summary>
    public static void WriteAllBytesAtomic(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        WriteAtomic(path, stream => stream.Write(bytes));
    }

    /// <summary>
    /// Replaces the file's content with what <paramref name="write"/> puts into the stream. If anything fails
    /// the old file is untouched, the temporary file is removed and the error is thrown to the caller.
    /// </summary>
    public static void WriteAtomic(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(write);
        string fullPath = Path.GetFullPath(path);
        string directory = Path.GetDirectoryName(fullPath) ?? throw new ArgumentException("No folder in path.", nameof(path));
        Directory.CreateDirectory(directory);
        string temporary = TemporaryPathFor(fullPath);

        // One writer per target at a time inside the process: they share the temporary file.
        lock (PathLocks.GetOrAdd(fullPath, _ => new object()))
        {
            try
            {
                // Create truncates a temporary file left by an earlier crash.
                using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    write(stream);
                    stream.Flush(flushToDisk: true);
                }

                File.Move(temporary, fullPath, overwrite: true);
            }
            catch
            {
                TryDelete(temporary);
                throw;
            }
        }
    }

    /// <summary>The temporary file used while writing <paramref name="path"/>; readers ignore it.</summary>
    public static string TemporaryPathFor(string path) => Path.GetFullPath(path) + TemporarySuffix;

    /// <summary>
    /// Renames a file that could not be read out of the way, keeping it for inspection: "X.sav" becomes
    /// "X.sav.corrupt", or "X.sav.corrupt.1", ".2"... when that exists. Returns the new path, or null when the
    /// file does not exist.
    /// </summary>
    public static string? MoveAside(string path, string suffix = "corrupt")
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentException.ThrowIfNullOrEmpty(suffix);
        string fullPath = Path.GetFullPath(path);
        if (!File.Exists(fullPath)) return null;
        string baseTarget = fullPath + (suffix.StartsWith('.') ? suffix : "." + suffix);
        for (int n = 0; ; n++)
        {
            string target = n == 0 ? baseTarget : $"{baseTarget}.{n}";
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                File.Move(fullPath, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) && File.Exists(fullPath))
            {
                // Another writer took this name between the test and the move: try the next number.
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
