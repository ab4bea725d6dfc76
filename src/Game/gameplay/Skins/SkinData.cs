namespace Game.Skins;

/// <summary>A skin id of the data tables and the name of its template among the resources.</summary>
public record struct SkinData(string id, string objectName)
{
    public readonly string ID => id;

    public readonly string ObjectName => objectName;
}
