using Engine.Scenes;

namespace Game.Samples;

/// <summary>
/// The screens' tour with the skin windows' stand-ins on more keys: F4 picks a locked weapon up on trial as a level's
/// skin pickup does, F5 adds 1,000 coins, F6 asks for the in-level shop as a shop stand does, F7 brings the current
/// progression skin one level short of a full bar. The tour's own keys (F1 wins, F2 dies, Up knocks an enemy down)
/// still work.
/// </summary>
public static class SkinScreens
{
    public const string SceneName = "SkinScreens";

    public static void Build(Scene scene)
    {
        var driver = new GameObject("SkinScreens");
        driver.DontDestroyOnLoad();
        driver.AddComponent<ScreensTourDriver>();
        driver.AddComponent<SkinScreensDriver>();
    }
}
