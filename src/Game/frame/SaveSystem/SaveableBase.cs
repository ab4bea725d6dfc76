namespace QuorvelCommon.SaveSystem;

/// <summary>
/// Base of every save record. A record is one plain object that the save container reads from and writes to
/// its own file; features change it in place.
/// </summary>
public class SaveableBase
{
    /// <summary>
    /// Sets the record's defaults; the container calls it before reading the file (or before writing a new
    /// one), so members the file lacks keep these values. It should assign every saved member: the container
    /// calls it again to start over when a file turns out to be unreadable half way through.
    /// </summary>
    public virtual void InitDefaultData()
    {
    }

    /// <summary>The record as save-file text.</summary>
    public string SerializeData() => SaveFileFormat.Serialize(this);
}
