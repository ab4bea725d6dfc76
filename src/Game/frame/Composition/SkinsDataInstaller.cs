using Engine.Injection;
using Game.Skins;

namespace Installers;

/// <summary>Binds the three skin tables of the application context as instances.</summary>
public class SkinsDataInstaller : Installer
{
    public WeaponSkinData weaponSkinData = new();
    public HandSkinData handSkinData = new();
    public TrailSkinsDatas trailSkinsData = new();

    public override void InstallBindings()
    {
        Container.BindInstance(weaponSkinData);
        Container.BindInstance(handSkinData);
        Container.BindInstance(trailSkinsData);
    }
}
