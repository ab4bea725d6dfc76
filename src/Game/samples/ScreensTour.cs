using Engine.Scenes;

namespace Game.Samples;

/// <summary>
/// The game's screens without a playable level: the real start-up, with keys standing in for the gameplay's signals
/// so every window of the play loop can be reached and looked at. F1 wins the level, F2 dies, F3 hits the boss, Tab
/// starts the timing-tap meter, Up knocks one enemy down.
/// </summary>
public static class ScreensTour
{
    public const string SceneName = "ScreensTour";

    public static void Build(Scene scene)
    {
        var driver = new GameObject("ScreensTour");
        driver.DontDestroyOnLoad();
        driver.AddComponent<ScreensTourDriver>();
    }
}
