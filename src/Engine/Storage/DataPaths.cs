namespace Engine.Storage;

/// <summary>The persistent data folder and its fixed subfolders.</summary>
public sealed class DataPaths
{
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

    /// <summary>
    /// The data folder of the application whose folder under the user's data home is
    /// <paramref name="applicationFolder"/>, resolved from this process's environment, with an optional
    /// explicit override.
    /// </summary>
    public static DataPaths ForApplication(string applicationFolder, string? overrideDirectory = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationFolder);
        if (OperatingSystem.IsWindows() && string.IsNullOrEmpty(overrideDirectory))
        {
            string local = Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            return new DataPaths(Path.Combine(local, applicationFolder));
        }

        string? home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new DataPaths(Resolve(applicationFolder, overrideDirectory, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home));
    }

    /// <summary>
    /// The data folder path: the override when given, else <c>$XDG_DATA_HOME/APP</c> when that is set to an
    /// absolute path, else <c>~/.local/share/APP</c>. Pure: reads no environment and creates nothing.
    /// </summary>
    public static string Resolve(string applicationFolder, string? overrideDirectory, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory)) return Path.GetFullPath(ExpandHome(overrideDirectory, home));

        // The XDG base directory rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, applicationFolder);
        }

        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException(
                "Cannot find the data folder: HOME is not set. Set XDG_DATA_HOME or pass --data-dir.");
        }

        return Path.Combine(home, ".local", "share", applicationFolder);
    }

    private static string ExpandHome(string path, string? home)
    {
        if (string.IsNullOrEmpty(home)) return path;
        if (path == "~") return home;
        return path.StartsWith("~/", StringComparison.Ordinal) ? Path.Combine(home, path[2..]) : path;
    }
}
