namespace Engine.Storage;

/// <summary>What a path names, as <see cref="BoundedFile.KindOf"/> tells it.</summary>
public enum FileKind
{
    /// <summary>Nothing is there (or a link points to nothing).</summary>
    Missing,

    /// <summary>A plain file with content.</summary>
    Regular,

    Directory,

    /// <summary>A character or block device, such as /dev/zero.</summary>
    Device,

    /// <summary>A named pipe (FIFO).</summary>
    Pipe,

    Socket,

    /// <summary>Something exists but its kind could not be told on this system.</summary>
    Unknown,
}
