using Engine.Scenes;

namespace Game.Skins;

/// <summary>The hand skin table: skin ids with the names of their templates under "Game/Hands/".</summary>
public class HandSkinData : SkinTable
{
    public const string ResourceFolder = "Game/Hands/";

    public SkinData[] handSkinDatas = [];

    public override string Folder => ResourceFolder;

    public override SkinData[] Rows => handSkinDatas;

    /// <summary>The hand template of <paramref name="id"/> (the first row's for an unknown id).</summary>
    public GameObject? GetHandGameObject(string? id) => LoadTemplate(id);
}
