/*
 * Checks when the update window appears over the main screen. Each case sets the minimum version
 * in the remote config, plays the start-up to the visible main screen, and looks among the open
 * modal windows.
 */
using Core.Composition;
using RemoteConfig;
using UI.MainScreen;
using UI.Windows.AppUpdateWindow;
using UI.Windows.WindowsController;

namespace Game.Tests.FrameFlow.Composition;

public class UpdateWindowTests
{
    /// <summary>
    /// The cases place the running version at 1.0.0 or above but below 1.0.1: an equal or lower
    /// minimum shows nothing, and neither does empty or unreadable text.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("1.0.0", false)]
    [InlineData("0.9", false)]
    [InlineData("1.0.1", true)]
    [InlineData("not a version", false)]
    public void TheUpdateWindowShowsOverTheMainScreenOnlyWhenTheApplicationIsOlderThanTheMinimum(string minimum, bool shown)
    {
        using var game = new ComposedGame();
        // Set before the scenes load, so the start-up check sees it.
        game.Application.Resolve<GameAdsRemoteConfig>().minimalAppVersion = minimum;
        game.Runtime.Scenes.LoadScene(GameComposition.StartScene);
        Assert.True(game.Driver.Until(() =>
            game.Runtime.FindObjectOfType<MainScreenWindowView>(includeInactive: true) is { GameObject.ActiveInHierarchy: true }));
        // The update window follows the main screen's show animation.
        game.Driver.Seconds(0.5f);

        WindowsController windows = ProjectContextOf(game).Resolve<WindowsController>();
        Assert.Equal(shown, windows.OpenedModalWindows.Any(w => w is AppUpdateWindowController));
        Assert.True(game.Runtime.FindObjectOfType<MainScreenWindowView>()!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Returns the container of the Ui scene, not the project's own; Single throws unless exactly
    /// one such context exists.
    /// </summary>
    private static Engine.Injection.DiContainer ProjectContextOf(ComposedGame game) =>
        Engine.Injection.ProjectContext.GetOrCreate(game.Runtime).SceneContexts.Single(c => c.GameObject.Scene!.Name == "Ui").Container!;
}
