/*
 * Walks the level framework sample through its windows with simulated keys: main screen, victory,
 * item fill, then restart. The test waits on the windows controller of the UI scene and judges
 * each step by the type of the first opened window. Key taps are set for the coming frame, and
 * each following wait runs frames until the expected window is there.
 */
using Core.Scenes.Content;
using Engine.Injection;
using Engine.Input;
using Game.Samples;
using Game.Samples.LevelFramework;
using Game.Tests.FrameFlow.Composition;
using UI.MainScreen;
using UI.Screens.Base;
using UI.Windows.ItemFillProgressionWindow;
using UI.Windows.WindowsController;
using Windows.RestartWindow;
using Windows.VictoryWindow;

namespace Game.Tests.Samples;

public class LevelFrameworkSampleTests
{
    [Fact]
    public void TheSampleReachesTheVictoryItemFillAndRestartWindowsOnItsKeys()
    {
        using var game = new ComposedGame();
        var keys = new ManualKeySource();
        // Replaces the key source before the scene loads, so every key the sample sees comes from
        // this test.
        game.Runtime.GetService<KeyInput>()!.Source = keys;
        SampleScenes.Register(game.Runtime);
        game.Runtime.Scenes.LoadScene(LevelFrameworkScene.SceneName);
        WindowsController? windows = null;
        // Looks the controller up again on each attempt because the UI scene may not be loaded
        // yet. The assignment inside the condition leaves it in windows, on which Top relies from
        // here on.
        Assert.True(game.Driver.Until(() => (windows = Windows(game)) is { OpenedWindows.Count: > 0 } && windows.OpenedWindows.First() is MainScreenWindowController,
            60 * 10));
        IWindowController Top() => windows!.OpenedWindows.First();

        // A tap set for the current frame count would belong to a frame already run, so it is
        // placed one ahead.
        keys.Tap(Key.F9, game.Runtime.Time.FrameCount + 1);
        // Being on top is not enough: the window must also accept input before its continue button
        // is invoked.
        Assert.True(game.Driver.Until(() => Top() is VictoryWindowController v && v.WindowView.IsInteractable));
        ((VictoryWindowController)Top()).WindowView.continueButton!.OnClick.Invoke();
        Assert.True(game.Driver.Until(() => Top() is ItemFillProgressionWindowController));
        Assert.True(game.Driver.Until(() => game.Application.Resolve<SampleLevelFlow>().Loads == 1));
        Assert.Equal(50, game.Application.Resolve<UserProfile.ProfileModel>().CurrencyCount);

        keys.Tap(Key.F10, game.Runtime.Time.FrameCount + 1);
        Assert.True(game.Driver.Until(() => Top() is RestartWindowController));
    }

    /// <summary>
    /// Each link may still be absent while scenes load, and any gap gives null instead of an
    /// exception, so the caller can simply try again.
    /// </summary>
    private static WindowsController? Windows(ComposedGame game) =>
        ProjectContext.Find(game.Runtime)?.SceneContexts.FirstOrDefault(c => c.GameObject.Scene?.Name == UiScene.Name)?.Container
            ?.TryResolve<WindowsController>();
}
