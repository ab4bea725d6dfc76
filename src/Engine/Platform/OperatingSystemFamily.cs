namespace Engine.Platform;

/// <summary>Broad family of the operating system the program runs on.</summary>
public enum OperatingSystemFamily
{
    Other = 0,
    Windows = 1,
    MacOS = 2,
    Linux = 3,
}
