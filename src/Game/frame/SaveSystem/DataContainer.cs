using System.Text;
using Engine.Diagnostics;
using Engine.Storage;
using Newtonsoft.Json;

namespace QuorvelCommon.SaveSystem;

/// <summary>
/// The one save container of the process: holds one live record object per record class, reads each record's
/// file when it is registered and writes every record to its own file on <see cref="Save"/>.
/// A bad save file never stops the game: it is kept aside and the record starts from its defaults.
/// </summary>
public sealed class DataContainer
{
    /// <summary>Name of the save folder under the data folder.</summary>
    public const string FolderName = DataPaths.SavesFolderName;

    private readonly Dictionary<Type, SaveableBase> registeredSaveable = [];
    private readonly List<Type> _order = [];
    private readonly Dictionary<string, Type> _fileOwners = new(StringComparer.OrdinalIgnoreCase);
    private readonly SaveTypeBinder _binder = new(SaveContractResolver.Instance);
    private readonly JsonSerializer _reader;
    private readonly Action<string, string> _writeFile;
    private readonly Func<string, string> _moveAside;

    /// <summary>A container over the save folder of the application's data folder.</summary>
    public DataContainer(DataPaths paths) : this(paths.SavesDirectory)
    {
    }

    /// <param name="saveLocation">Folder of the save files (see <see cref="SaveLocationIn"/>).</param>
    /// <param name="writeFile">Writes a whole file (path, text) without ever leaving it torn.</param>
    /// <param name="moveAside">Renames an unreadable file out of the way and returns its new path.</param>
    public DataContainer(string saveLocation, Action<string, string>? writeFile = null, Func<string, string>? moveAside = null)
    {
        SaveLocation = saveLocation;
        _writeFile = writeFile ?? SafeFile.WriteAllTextAtomic;
        _moveAside = moveAside ?? (path => SafeFile.MoveAside(path) ?? path);
        _reader = JsonSerializer.Create(SaveFileFormat.CreateSettings(_binder));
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

    private void CreateNewSaveFile(SaveableBase record)
    {
        record.InitDefaultData();
        _binder.Allow(record.GetType(), record);
        SaveContainer(record);
    }

    private void LoadSaveFile(SaveableBase record, string path)
    {
        record.InitDefaultData();
        _binder.Allow(record.GetType(), record);

        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Reject(record, path, e.Message, populated: false);
            return;
        }

        string? problem = SaveFileFormat.Check(text, _binder);
        if (problem is not null)
        {
            Reject(record, path, problem, populated: false);
            return;
        }

        try
        {
            SaveFileFormat.Populate(text, record, _reader);
        }
        catch (Exception e)
        {
            Reject(record, path, e.Message, populated: true);
        }
    }

    // The bad file is kept for a look later; the record goes back to its defaults, which are written at once.
    private void Reject(SaveableBase record, string path, string reason, bool populated)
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
                record.InitDefaultData();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Resetting {record.GetType().Name} to its defaults");
            }
        }

        SaveContainer(record);
    }

    private bool SaveContainer(SaveableBase record)
    {
        string path = GetContainerPath(record);
        try
        {
            string text = record.SerializeData();
            Directory.CreateDirectory(SaveLocation);
            _writeFile(path, text);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Save file {path} could not be written: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    private string GetContainerPath(SaveableBase record) => Path.Combine(SaveLocation, GetContainerName(record));

    private static string GetContainerName(SaveableBase record) => record.GetType().Name + FileExtension;
}
