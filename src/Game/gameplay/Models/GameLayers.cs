using Engine.Core;
using Engine.Physics;

namespace Game.Models;

/// <summary>
/// The game's physics layers and object tags. Hitboxes of hostile characters sit on "NPC", character controllers on
/// "Character"; the two never collide, so a body's own movement capsule cannot push its hitboxes.
/// </summary>
public static class GameLayers
{
    /// <summary>Layer of character controllers.</summary>
    public const string Character = "Character";

    /// <summary>Layer of hostile characters' hitboxes, shields and the helicopter's hull.</summary>
    public const string Npc = "NPC";

    /// <summary>
    /// Layer of bullets flying at the player: they pass the characters (their own gunman's arm among them) and
    /// each other, and meet the weapon, the level and the player's body.
    /// </summary>
    public const string Bullet = "Bullet";

    /// <summary>
    /// Layer of bullets the weapon sent back: they meet the characters and the level on their way to the shooter,
    /// and pass the bullets still coming in (which would blow them up half way) and the player.
    /// </summary>
    public const string BulletBack = "BulletBack";

    /// <summary>Layer of the player's body, which only bullets meet.</summary>
    public const string Player = "Player";

    /// <summary>Tag of floors; hard impacts on them raise dust.</summary>
    public const string FloorTag = "Floor";

    /// <summary>Tag of the player's weapon; bullets ignore touching it (the weapon strikes them instead).</summary>
    public const string PlayerWeaponTag = "PlayerWeapon";

    /// <summary>Tag of the bazooka's rocket.</summary>
    public const string BazookaTag = "Bazooka";

    /// <summary>Tag of glass panes that break at their first contact.</summary>
    public const string GlassTag = "Glass";

    /// <summary>Tag of the player's body, which a bullet kills.</summary>
    public const string PlayerCharacterTag = "PlayerCharacter";

    /// <summary>Registers the layers on the runtime's physics and keeps characters' controllers off their hitboxes.</summary>
    public static void Register(EngineRuntime runtime)
    {
        LayerCollisionMatrix layers = PhysicsSystem.Get(runtime).Layers;
        int character = layers.Register(Character);
        int npc = layers.Register(Npc);
        int bullet = layers.Register(Bullet);
        int player = layers.Register(Player);
        int back = layers.Register(BulletBack);
        layers.SetCollision(character, npc, false);
        layers.SetCollision(bullet, npc, false);
        layers.SetCollision(bullet, character, false);
        // Shots of gunmen side by side converge on the camera; they must not meet each other on the way.
        layers.SetCollision(bullet, bullet, false);
        layers.SetCollision(back, bullet, false);
        layers.SetCollision(back, character, false);
        for (int layer = 0; layer < LayerCollisionMatrix.LayerCount; layer++)
        {
            if (layer != bullet) layers.SetCollision(player, layer, false);
        }
    }

    /// <summary>The "NPC" layer of <paramref name="runtime"/>, registering the layers first when needed.</summary>
    public static int NpcLayer(EngineRuntime runtime) => LayerOf(runtime, Npc);

    /// <summary>The "Bullet" layer of <paramref name="runtime"/>, registering the layers first when needed.</summary>
    public static int BulletLayer(EngineRuntime runtime) => LayerOf(runtime, Bullet);

    /// <summary>The "BulletBack" layer of <paramref name="runtime"/>, registering the layers first when needed.</summary>
    public static int BulletBackLayer(EngineRuntime runtime) => LayerOf(runtime, BulletBack);

    /// <summary>The "Player" layer of <paramref name="runtime"/>, registering the layers first when needed.</summary>
    public static int PlayerLayer(EngineRuntime runtime) => LayerOf(runtime, Player);

    /// <summary>The "Character" layer of <paramref name="runtime"/>, registering the layers first when needed.</summary>
    public static int CharacterLayer(EngineRuntime runtime) => LayerOf(runtime, Character);

    private static int LayerOf(EngineRuntime runtime, string name)
    {
        LayerCollisionMatrix layers = PhysicsSystem.Get(runtime).Layers;
        int layer = layers.NameToLayer(name);
        if (layer >= 0) return layer;
        Register(runtime);
        return layers.NameToLayer(name);
    }
}
