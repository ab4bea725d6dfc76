namespace Game.Levels;

/// <summary>A level scene's name; nothing creates or reads it.</summary>
public class GameLevelData
{
    public string sceneName = "";
}
