using Engine.Core;

namespace Game.Models;

/// <summary>Registers the game's layers and every model template in a runtime's resources.</summary>
public static class GameModels
{
    /// <summary>Character templates live under this folder, one per <see cref="CharacterKind"/>, and the helicopter.</summary>
    public const string CharactersFolder = "Game/Characters/";

    /// <summary>
    /// Registers layers, skins, bullets, props and characters; calling it again replaces the templates. Skins and
    /// characters are built on first load: the first screens need none of them, and the start should not wait for them.
    /// </summary>
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GameLayers.Register(runtime);
        WeaponModels.Register(runtime);
        BulletModels.Register(runtime);
        PropModels.Register(runtime);
        foreach (CharacterKind kind in Enum.GetValues<CharacterKind>())
        {
            runtime.Resources.RegisterLazy(CharactersFolder + kind, () => HumanoidModel.CreateTemplate(runtime, kind));
        }

        runtime.Resources.RegisterLazy(CharactersFolder + "Helicopter", () => HelicopterModel.CreateTemplate(runtime));
    }
}
