using Engine.Injection;
using Engine.Scenes;

namespace Game.Samples.LevelFramework;

/// <summary>
/// The level framework's windows, which the game itself never opens: the real start-up with the framework's level
/// control and the item-fill progression bound. F9 wins a framework level (the victory window, then the item-fill
/// window, then the main screen); F10 loses one (the restart window). The screens' tour keys still work.
/// </summary>
public static class LevelFrameworkScene
{
    public const string SceneName = "LevelFramework";

    public static void Build(Scene scene)
    {
        Engine.Core.EngineRuntime runtime = Engine.Core.EngineRuntime.Current ?? throw new InvalidOperationException("No runtime builds the scene.");
        ProjectContext.AddInstaller(runtime, new LevelFrameworkInstaller(ItemFillContent.Sample()));
        var driver = new GameObject("LevelFramework");
        driver.DontDestroyOnLoad();
        driver.AddComponent<ScreensTourDriver>();
        driver.AddComponent<LevelFrameworkDriver>();
    }
}
