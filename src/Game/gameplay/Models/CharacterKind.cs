namespace Game.Models;

/// <summary>The kinds of hostile character the game builds from the humanoid template.</summary>
public enum CharacterKind
{
    /// <summary>A melee runner in a cap.</summary>
    Runner,

    /// <summary>A gunman in a helmet, a gun in the right hand.</summary>
    Gunman,

    /// <summary>A helmeted runner with a shield on the left forearm.</summary>
    ShieldBearer,

    /// <summary>The jester in a two-pointed hat with bells.</summary>
    Jester,
}
