namespace Core.Scenes;

/// <summary>The scenes of the scene flow; a value's name is its scene's name.</summary>
public enum SceneType
{
    Undefined = 0,
    Loading = 1,
    Game = 2,
    Ui = 3,
}
