using Core.Composition;
using Engine.Core;
using Engine.Injection;
using Engine.Storage;
using Game.Tests.FrameFlow.Support;
using QuorvelCommon.SaveSystem;

namespace Game.Tests.FrameFlow.Composition;

/// <summary>The whole composition on a headless runtime over a temporary data folder.</summary>
internal sealed class ComposedGame : IDisposable
{
    private readonly bool ownsFolder;

    /// <param name="dataFolder">A data folder to start in (a later start of the same installation); a new one when absent.</param>
    /// <param name="beforeCompose">Sets runtime services (clocks, reachability) before the composition reads them.</param>
    /// <param name="tables">The balancing tables; the shipped ones when absent.</param>
    public ComposedGame(string? dataFolder = null, Action<EngineRuntime>? beforeCompose = null,
        global::DataTables.DataEntitiesInstaller? tables = null)
    {
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("bladestop-compose-").FullName;
        Runtime.SetService(new DataPaths(DataFolder));
        beforeCompose?.Invoke(Runtime);
        Runtime.SetService<IPlayerPreferences>(PlayerPreferences.InMemory());
        Saves = new DataContainer(SavesFolder, (path, write) =>
        {
            Written.Add(Path.GetFileNameWithoutExtension(path));
            SafeFile.WriteAtomic(path, write);
        });
        GameComposition.Configure(Runtime, tables, Saves);
    }

    public DataContainer Saves { get; }

    /// <summary>Record files written, in order.</summary>
    public List<string> Written { get; } = [];

    public FrameDriver Driver { get; } = new();

    public EngineRuntime Runtime => Driver.Runtime;

    public string DataFolder { get; }

    public string SavesFolder => Path.Combine(DataFolder, "Saves");

    public DiContainer Application => ProjectContext.GetOrCreate(Runtime).Container;

    public string Save(string recordClass) => File.ReadAllText(Path.Combine(SavesFolder, recordClass + ".sav"));

    public void Dispose()
    {
        Driver.Dispose();
        if (!ownsFolder) return;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
