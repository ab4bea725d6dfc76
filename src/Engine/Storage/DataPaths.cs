namespace Engine.Storage;

/// <summary>The persistent data folder and its fixed subfolders.</summary>
public sealed class DataPaths
{
    /// <summary>Name of the folder under the user's data home.</summary>
    public const string ApplicationFolderName = "bladestop";

    /// <summary>Subfolder for log files.</summary>
    public const string LogsFolderName = "logs";

    /// <summary>Subfolder for the game's save records.</summary>
    public const string SavesFolderName = "Saves";

    /// <summary>Uses <paramref name="root"/> as the data folder and creates it.</summary>
    public DataPaths(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
    }

    /// <summary>Full path of the data folder.</summary>
    public string Root { get; }

    /// <summary>Folder of the log files (not created until asked for with <see cref="EnsureFolder"/>).</summary>
    public string LogsDirectory => Path.Combine(Root, LogsFolderName);

    /// <summary>Folder of the save records.</summary>
    public string SavesDirectory => Path.Combine(Root, SavesFolderName);

    /// <summary>Full path of a file or folder inside the data folder.</summary>
    public string Combine(string relativePath) => Path.Combine(Root, relativePath);

    /// <summary>Creates a subfolder of the data folder if needed and returns its full path.</summary>
    public string EnsureFolder(string name)
    {
        string path = Path.Combine(Root, name);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Resolves the data folder from this process's environment, with an optional explicit override.</summary>
    public static DataPaths FromEnvironment(string? overrideDirectory = null)
    {
        if (OperatingSystem.IsWindows() && string.IsNullOrEmpty(overrideDirectory))
        {
            string local = Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            return new DataPaths(Path.Combine(local, ApplicationFolderName));
        }

        string? home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new DataPaths(Resolve(overrideDirectory, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home));
    }

    /// <summary>
    /// The data folder path: the override when given, else <c>$XDG_DATA_HOME/bladestop</c> when that is set to an
    /// absolute path, else <c>~/.local/share/bladestop</c>. Pure: reads no environment and creates nothing.
    /// </summary>
    public static string Resolve(string? overrideDirectory, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory)) return Path.GetFullPath(ExpandHome(overrideDirectory, home));

        // The XDG base directory rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, ApplicationFolderName);
        }

        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException(
                "Cannot find the data folder: HOME is not set. Set XDG_DATA_HOME or pass --data-dir.");
        }

        return Path.Combine(home, ".local", "share", ApplicationFolderName);
    }

    private static string ExpandHome(string path, string? home)
    {
        if (string.IsNullOrEmpty(home)) return path;
        if (path == "~") return home;
        return path.StartsWith("~/", StringComparison.Ordinal) ? Path.Combine(home, path[2..]) : path;
    }
}
