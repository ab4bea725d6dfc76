namespace Engine.Hosting;

/// <summary>Where the application keeps its files: the data folder (saves, preferences) and its logs.</summary>
public sealed class AppDirectories
{
    /// <summary>Folder name under the user's data home.</summary>
    public const string AppFolderName = "bladestop";

    public AppDirectories(string dataPath)
    {
        DataPath = Path.GetFullPath(dataPath);
        LogsPath = Path.Combine(DataPath, "logs");
    }

    /// <summary>The persistent data folder.</summary>
    public string DataPath { get; }

    public string LogsPath { get; }

    /// <summary>
    /// The folder given on the command line, else $XDG_DATA_HOME/bladestop, else ~/.local/share/bladestop
    /// (the platform's local application data folder elsewhere).
    /// </summary>
    public static AppDirectories Resolve(string? overridePath, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return new AppDirectories(overridePath);
        environment ??= Environment.GetEnvironmentVariable;
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return new AppDirectories(Path.Combine(xdg, AppFolderName));
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(local))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            local = Path.Combine(home, ".local", "share");
        }

        return new AppDirectories(Path.Combine(local, AppFolderName));
    }

    /// <summary>Creates the folders if they are missing.</summary>
    public void Create()
    {
        Directory.CreateDirectory(DataPath);
        Directory.CreateDirectory(LogsPath);
    }
}
