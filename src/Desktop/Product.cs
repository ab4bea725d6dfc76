using Installers;

namespace Desktop;

/// <summary>The program's identity: its name in the window title and messages, and its data folder.</summary>
public static class Product
{
    public const string Name = RuntimeServicesInstaller.ProductName;

    /// <summary>Folder under the user's data home that holds saves, preferences and logs.</summary>
    public const string DataFolderName = RuntimeServicesInstaller.DataFolderName;

    /// <summary>Environment variable naming a font file to use instead of the search.</summary>
    public const string FontVariable = "BLADESTOP_FONT";
}
