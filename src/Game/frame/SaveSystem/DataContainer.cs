using System.Text;
using Engine.Diagnostics;
using Engine.Storage;
using Newtonsoft.Json;

namespace QuorvelCommon.SaveSystem;

/// <summary>
/// The one save container of the process: holds one live record object per record class, reads each record's
/// file when it is registered and writes every record to its own file on <see cref="Save"/> (a record that has not
/// changed since this container last wrote it, into a file nobody has touched since, is left as it is on disk).
/// A bad save file never stops the game: it is kept aside and the record starts from its defaults.
/// </summary>
public sealed class DataContainer
{
    /// <summary>Name of the save folder under the data folder.</summary>
    public const string FolderName = DataPaths.SavesFolderName;

    /// <summary>Largest save file that is read; a larger one is kept aside like any unreadable file.</summary>
    public const long MaxFileBytes = 64L << 20;

    private static readonly UTF8Encoding Utf8NoBom = new(false);

    private readonly Dictionary<Type, SaveableBase> registeredSaveable = [];
    private readonly List<Type> _order = [];
    private readonly Dictionary<string, Type> _fileOwners = new(StringComparer.OrdinalIgnoreCase);
    private readonly SaveTypeBinder _binder = new(SaveContractResolver.Instance);
    private readonly SaveNullFilter _nulls;
    private readonly JsonSerializer _reader;
    private readonly JsonSerializer _restorer;
    private readonly Action<string, Action<Stream>> _writeFile;
    private readonly Func<string, string> _moveAside;
    // What each record's file last got from this container, with the file's size and time just after, so a record
    // unchanged since is not written (and flushed to disk) again; a file changed or removed since is rewritten.
    private readonly Dictionary<SaveableBase, WrittenFile> _written = new(ReferenceEqualityComparer.Instance);

    private readonly record struct WrittenFile(byte[] Content, long Length, DateTime LastWriteUtc);

    /// <summary>A container over the save folder of the application's data folder.</summary>
    public DataContainer(DataPaths paths) : this(paths.SavesDirectory)
    {
    }

    /// <param name="saveLocation">Folder of the save files (see <see cref="SaveLocationIn"/>).</param>
    /// <param name="writeFile">Writes a whole file (path, what to put in it) without ever leaving it torn.</param>
    /// <param name="moveAside">Renames an unreadable file out of the way and returns its new path.</param>
    public DataContainer(string saveLocation, Action<string, Action<Stream>>? writeFile = null, Func<string, string>? moveAside = null)
    {
        SaveLocation = saveLocation;
        _writeFile = writeFile ?? SafeFile.WriteAtomic;
        _moveAside = moveAside ?? (path => SafeFile.MoveAside(path) ?? path);
        _nulls = new SaveNullFilter(SaveContractResolver.Instance, _binder);
        _reader = JsonSerializer.Create(SaveFileFormat.CreateSettings(_binder));
        _restorer = JsonSerializer.Create(SaveFileFormat.CreateSettings(_binder, ObjectCreationHandling.Replace));
    }

    /// <summary>Extension of every save file.</summary>
    public static string FileExtension => ".sav";

    /// <summary>The folder the save files live in.</summary>
    public string SaveLocation { get; }

    /// <summary>The save folder under an application data folder.</summary>
    public static string SaveLocationIn(string dataFolder) => Path.Combine(dataFolder, FolderName);

    /// <summary>Registers the record under <typeparamref name="T"/> and reads its file at once (or writes its defaults).</summary>
    public DataContainer RegisterSaveable<T>(T saveable) where T : SaveableBase
    {
        ArgumentNullException.ThrowIfNull(saveable);
        Type key = typeof(T);
        if (registeredSaveable.ContainsKey(key)) throw new InvalidOperationException($"{key.FullName} already exist in container.");

        string fileName = GetContainerName(saveable);
        if (_fileOwners.TryGetValue(fileName, out Type? owner))
            throw new InvalidOperationException($"{key.FullName} would share the save file {fileName} with {owner.FullName}.");

        registeredSaveable.Add(key, saveable);
        _order.Add(key);
        _fileOwners.Add(fileName, key);
        _binder.Allow(key);
        Load(key);
        return this;
    }

    /// <summary>The live record registered under <typeparamref name="T"/>; the same object every time.</summary>
    public T GetData<T>() where T : SaveableBase
    {
        if (registeredSaveable.TryGetValue(typeof(T), out SaveableBase? record)) return (T)record;
        throw new InvalidOperationException($"not found {typeof(T).FullName} in container");
    }

    /// <summary>Whether a record is registered under <typeparamref name="T"/>.</summary>
    public bool IsRegistered<T>() where T : SaveableBase => registeredSaveable.ContainsKey(typeof(T));

    /// <summary>
    /// Writes every registered record in registration order. A record that cannot be written is logged and
    /// skipped; the others are still written and nothing is thrown.
    /// </summary>
    /// <returns>True when every record was written.</returns>
    public bool Save()
    {
        bool all = true;
        foreach (Type key in _order) all &= SaveContainer(registeredSaveable[key]);
        return all;
    }

    /// <summary>
    /// Writes the one record registered under <typeparamref name="T"/> to its file at once (atomically, like every
    /// write). False, logged, when it could not be written; the record in memory is kept either way.
    /// </summary>
    public bool Save<T>() where T : SaveableBase => SaveContainer(GetData<T>());

    /// <summary>Reads every registered record again from its file.</summary>
    public void LoadAll()
    {
        foreach (Type key in _order) Load(key);
    }

    private void Load(Type key)
    {
        SaveableBase record = registeredSaveable[key];
        string path = GetContainerPath(record);
        if (File.Exists(path)) LoadSaveFile(record, path);
        else CreateNewSaveFile(record);
    }

    // Folder, file, defaults, content: the file is open (as its temporary) before the defaults are set, and it
    // replaces nothing unless the whole content was written. A defaults step that fails is a fault of the
    // record class and is thrown; a folder or file that cannot be written is logged and the record still gets
    // its defaults.
    private void CreateNewSaveFile(SaveableBase record)
    {
        string path = GetContainerPath(record);
        bool defaultsSet = false, defaultsFailed = false;
        try
        {
            Directory.CreateDirectory(SaveLocation);
            _writeFile(path, stream =>
            {
                try
                {
                    SetDefaults(record);
                }
                catch
                {
                    defaultsFailed = true;
                    throw;
                }

                defaultsSet = true;
                stream.Write(Utf8NoBom.GetBytes(record.SerializeData()));
            });
        }
        catch (Exception e) when (!defaultsFailed)
        {
            Log.Error($"Save file {path} could not be written: {e.GetType().Name}: {e.Message}");
        }

        if (!defaultsSet) SetDefaults(record);
    }

    private void SetDefaults(SaveableBase record)
    {
        record.InitDefaultData();
        _binder.Allow(record.GetType(), record);
    }

    private void LoadSaveFile(SaveableBase record, string path)
    {
        SetDefaults(record);
        // The record as a fresh one of defaults: what it goes back to when the file fails half way through.
        string? defaults = TrySerialize(record);

        string text;
        try
        {
            text = ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Reject(record, path, e.Message, populated: false, defaults);
            return;
        }

        string? problem = SaveFileFormat.Check(text, _binder);
        if (problem is not null)
        {
            Reject(record, path, problem, populated: false, defaults);
            return;
        }

        List<string> nulls;
        try
        {
            nulls = SaveFileFormat.Populate(text, record, _reader, _nulls);
        }
        catch (Exception e)
        {
            Reject(record, path, e.Message, populated: true, defaults);
            return;
        }

        if (nulls.Count > 0)
        {
            const int Shown = 8;
            string list = string.Join(", ", nulls.Take(Shown)) + (nulls.Count > Shown ? $" and {nulls.Count - Shown} more" : "");
            Log.Warning($"Save file {path} holds null for {list}, which {record.GetType().Name} cannot hold; they keep their defaults.");
        }
    }

    // The bad file is kept for a look later; the record starts over as a fresh record of defaults, which is
    // written at once. A record filled half way is not repaired: every saved member is set anew.
    private void Reject(SaveableBase record, string path, string reason, bool populated, string? defaults)
    {
        string kept;
        try
        {
            kept = "is kept as " + _moveAside(path);
        }
        catch (Exception e)
        {
            kept = "could not be moved aside (" + e.Message + ")";
        }

        Log.Error($"Save file {path} cannot be read: {reason.TrimEnd('.')}. It {kept}; {record.GetType().Name} starts from its defaults.");
        if (populated)
        {
            try
            {
                // A record that cannot be written cannot be saved either: its defaults step is all there is.
                if (defaults is null) record.InitDefaultData();
                else SaveFileFormat.Restore(defaults, record, _restorer);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Restoring the defaults of {record.GetType().Name}");
            }
        }

        SaveContainer(record);
    }

    // Only a regular file within the limit is read: a device, a pipe or a huge file is refused before it is
    // opened or read. A byte-order mark, as an editor may add, is honoured and dropped.
    private static string ReadText(string path)
    {
        using var reader = new StreamReader(new MemoryStream(RegularFile.ReadAllBytes(path, MaxFileBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string? TrySerialize(SaveableBase record)
    {
        try
        {
            return record.SerializeData();
        }
        catch (Exception)
        {
            // Reported by the write that follows any reset.
            return null;
        }
    }

    private bool SaveContainer(SaveableBase record)
    {
        string path = GetContainerPath(record);
        try
        {
            byte[] content = Utf8NoBom.GetBytes(record.SerializeData());
            if (IsOnDisk(record, path, content)) return true;
            Directory.CreateDirectory(SaveLocation);
            _writeFile(path, stream => stream.Write(content));
            var written = new FileInfo(path);
            if (written.Exists) _written[record] = new WrittenFile(content, written.Length, written.LastWriteTimeUtc);
            else _written.Remove(record);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Save file {path} could not be written: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    private bool IsOnDisk(SaveableBase record, string path, byte[] content)
    {
        if (!_written.TryGetValue(record, out WrittenFile last) || !last.Content.AsSpan().SequenceEqual(content)) return false;
        var file = new FileInfo(path);
        return file.Exists && file.Length == last.Length && file.LastWriteTimeUtc == last.LastWriteUtc;
    }

    private string GetContainerPath(SaveableBase record) => Path.Combine(SaveLocation, GetContainerName(record));

    private static string GetContainerName(SaveableBase record) => record.GetType().Name + FileExtension;
}
