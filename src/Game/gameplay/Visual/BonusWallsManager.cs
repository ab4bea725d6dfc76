using Engine.Scenes;

namespace Game.Visual;

/// <summary>Colours the level's bonus walls when it is created.</summary>
public class BonusWallsManager : Behaviour
{
    /// <summary>The walls.</summary>
    public BonusWallData[] walls = [];

    protected override void Awake() => RefreshWalls();

    /// <summary>Refreshes every wall.</summary>
    public void RefreshWalls()
    {
        foreach (BonusWallData wall in walls)
        {
            if (wall.IsAlive()) wall.RefreshWall();
        }
    }
}
