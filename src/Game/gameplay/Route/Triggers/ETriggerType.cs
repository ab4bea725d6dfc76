namespace Game.Movement.Triggers;

/// <summary>The kind a trigger reports about itself; the route logic never branches on it.</summary>
public enum ETriggerType
{
    Hostile = 0,
    PickUp = 1,
    Obstacle = 2,
    LevelSkinItem = 3,
    InGameShop = 4,
    Helicopter = 5,
    NpcWave = 6,
}
