using System.Text;

namespace QuorvelCommon.SaveSystem;

/// <summary>File steps of the save container: a write that never leaves a torn file, and keeping a bad file aside.</summary>
internal static class SaveFiles
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Writes through a temporary file that is flushed to disk and then renamed over the old one.</summary>
    public static void WriteAllTextAtomic(string path, string text)
    {
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            byte[] bytes = Utf8NoBom.GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Renames a file to "&lt;name&gt;.corrupt" (numbered when taken) and returns the new path.</summary>
    public static string MoveAside(string path)
    {
        string target = path + ".corrupt";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.{n}.corrupt";
        File.Move(path, target);
        return target;
    }
}
