/*
 * Builds the weapon, hand and trail skin tables from the id lists in WeaponModels, gives them a
 * resource source and binds them.
 */
using Engine.Injection;
using Game.Models;
using Game.Skins;

namespace Installers;

/// <summary>Binds the three skin tables of the application context as instances.</summary>
public class SkinsDataInstaller : Installer
{
    public WeaponSkinData weaponSkinData = new() { skinDatas = SkinTable.RowsOf(WeaponModels.WeaponIds) };
    public HandSkinData handSkinData = new() { handSkinDatas = SkinTable.RowsOf(WeaponModels.HandIds) };
    public TrailSkinsDatas trailSkinsData = new() { trailSkinsDatas = SkinTable.RowsOf(WeaponModels.TrailIds) };

    public override void InstallBindings()
    {
        // The resources come from the container's runtime, so they are filled in here and not in
        // the field initializers. A table that already has its own source keeps it.
        weaponSkinData.resources ??= Container.Runtime.Resources;
        handSkinData.resources ??= Container.Runtime.Resources;
        trailSkinsData.resources ??= Container.Runtime.Resources;
        Container.BindInstance(weaponSkinData);
        Container.BindInstance(handSkinData);
        Container.BindInstance(trailSkinsData);
    }
}
