/*
 * Polls the keyboard and, on F9 or F10, first has the sample level flow write the outcome to the
 * progress record, then opens the window for it. Keyboard, project context, UI scene and windows
 * controller are looked up afresh every frame, so key presses do nothing until all of them exist.
 */
using Core.Scenes.Content;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Input;
using Engine.Scenes;
using UI.Windows.WindowsController;
using Windows.RestartWindow;
using Windows.VictoryWindow;

namespace Game.Samples.LevelFramework;

/// <summary>Turns F9 and F10 into a won and a lost framework level.</summary>
public sealed class LevelFrameworkDriver : Behaviour
{
    protected override void Update()
    {
        if (GameObject.Runtime.GetService<KeyInput>() is not { } keys || ProjectContext.Find(GameObject.Runtime) is not { } project) return;
        SceneContext? ui = project.SceneContexts.FirstOrDefault(c => c.GameObject.Scene?.Name == UiScene.Name);
        if (ui?.Container?.TryResolve<WindowsController>() is not { } windows) return;
        var flow = project.Container.Resolve<SampleLevelFlow>();
        if (keys.GetKeyDown(Key.F9))
        {
            flow.Win();
            Log.Info("Level framework: the level is won");
            // The returned value is discarded, so Update carries on without waiting for the
            // window.
            _ = windows.ShowWindow<VictoryWindowController>();
        }

        if (keys.GetKeyDown(Key.F10))
        {
            flow.Lose();
            Log.Info("Level framework: the level is lost");
            _ = windows.ShowWindow<RestartWindowController>();
        }
    }
}
