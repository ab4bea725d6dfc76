using Engine.Scenes;

namespace Game.Skins;

/// <summary>The trail skin table: skin ids with the names of their templates under "Game/Trails/".</summary>
public class TrailSkinsDatas : SkinTable
{
    public const string ResourceFolder = "Game/Trails/";

    public SkinData[] trailSkinsDatas = [];

    public override string Folder => ResourceFolder;

    public override SkinData[] Rows => trailSkinsDatas;

    /// <summary>The trail template of <paramref name="id"/> (the first row's for an unknown id).</summary>
    public GameObject? GetTrailGameObject(string? id) => LoadTemplate(id);
}
