using Core.Composition;
using Engine.Core;
using Engine.Injection;
using Engine.Platform;
using Engine.Storage;
using Gdpr;
using QuorvelCommon.SaveSystem;

namespace Game.Tests.FrameFlow.Composition;

/// <summary>The whole composition on a headless runtime over a temporary data folder.</summary>
internal sealed class ComposedGame : IDisposable
{
    private readonly bool ownsFolder;

    /// <param name="dataFolder">A data folder to start in (a later start of the same installation); a new one when absent.</param>
    /// <param name="beforeCompose">Sets runtime services (clocks, reachability) before the composition reads them.</param>
    /// <param name="tables">The balancing tables; the shipped ones when absent.</param>
    /// <param name="preferences">The player preferences (kept by a test across starts); new in-memory ones when absent.</param>
    /// <param name="consentGiven">
    /// Starts as a player who answered the consent dialog sharing everything, so the dialog does not cover the game;
    /// false leaves the preferences as they are.
    /// </param>
    public ComposedGame(string? dataFolder = null, Action<EngineRuntime>? beforeCompose = null,
        global::DataTables.DataEntitiesInstaller? tables = null, IPlayerPreferences? preferences = null, bool consentGiven = true)
    {
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("bladestop-compose-").FullName;
        Runtime.SetService(new DataPaths(DataFolder));
        // No test opens a browser or a mail program: the opened addresses are only recorded.
        Runtime.SetService(Launcher);
        beforeCompose?.Invoke(Runtime);
        Preferences = preferences ?? PlayerPreferences.InMemory();
        if (consentGiven) GiveConsent(Preferences);
        Runtime.SetService(Preferences);
        Saves = new DataContainer(SavesFolder, (path, write) =>
        {
            Written.Add(Path.GetFileNameWithoutExtension(path));
            SafeFile.WriteAtomic(path, write);
        });
        GameComposition.Configure(Runtime, tables, Saves);
    }

    public DataContainer Saves { get; }

    public IPlayerPreferences Preferences { get; }

    /// <summary>Records what the game asked the operating system to open.</summary>
    public UrlLauncher Launcher { get; } = UrlLauncher.Recording();

    /// <summary>Record files written, in order.</summary>
    public List<string> Written { get; } = [];

    public FrameDriver Driver { get; } = new();

    public EngineRuntime Runtime => Driver.Runtime;

    public string DataFolder { get; }

    public string SavesFolder => Path.Combine(DataFolder, "Saves");

    public DiContainer Application => ProjectContext.GetOrCreate(Runtime).Container;

    public string Save(string recordClass) => File.ReadAllText(Path.Combine(SavesFolder, recordClass + ".sav"));

    /// <summary>Stores the answer of a player who accepted the policy and shares advertisement and analytics data.</summary>
    public static void GiveConsent(IPlayerPreferences preferences)
    {
        if (preferences.HasKey(GdprModel.AcceptPrivacyPolicyKey)) return;
        foreach (string key in new[]
                 {
                     GdprModel.FirstRunKey, GdprModel.DialogShownKey, GdprModel.ShareAdvertisementDataKey,
                     GdprModel.ShareAnalyticsAndSupportDataKey, GdprModel.AcceptPrivacyPolicyKey,
                 })
            if (!preferences.HasKey(key)) preferences.SetInt(key, 1);
    }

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
