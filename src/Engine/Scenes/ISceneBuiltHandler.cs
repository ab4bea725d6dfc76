namespace Engine.Scenes;

/// <summary>
/// A component that is told when its scene (or instantiated hierarchy) has been built, before any object in it
/// wakes up. A scene's injection context uses this to inject every component ahead of Awake.
/// </summary>
public interface ISceneBuiltHandler
{
    void OnSceneBuilt(Scene scene);
}
