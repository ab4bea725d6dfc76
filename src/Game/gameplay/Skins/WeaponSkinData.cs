using Engine.Scenes;
using Game.Weapon;

namespace Game.Skins;

/// <summary>The weapon skin table: skin ids with the names of their templates under "Game/Weapons/".</summary>
public class WeaponSkinData : SkinTable
{
    public const string ResourceFolder = "Game/Weapons/";

    public SkinData[] skinDatas = [];

    public override string Folder => ResourceFolder;

    public override SkinData[] Rows => skinDatas;

    /// <summary>The weapon template of <paramref name="id"/> (the first row's for an unknown id) as its weapon component.</summary>
    public WeaponController? GetWeaponController(string? id) => LoadTemplate(id)?.GetComponent<WeaponController>();

    /// <summary>The weapon template of <paramref name="id"/> (the first row's for an unknown id).</summary>
    public GameObject? GetWeaponGameObject(string? id) => LoadTemplate(id);
}
