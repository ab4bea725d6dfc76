using Core.ExtendedTasks;
using Engine.Diagnostics;
using Engine.Scenes;
using UI.Widget;

namespace Core.Scenes;

/// <summary>
/// The loading scene's flow: the bar fills to 0.9 while "Game" and "Ui" load additively and together, then to 1.0;
/// the loading scene unloads when that fill ends. A scene that fails to load stops the flow with its error shown on
/// the bar and in the log.
/// </summary>
public class LoadingSceneIniter : BaseSceneIniter, IDisposable
{
    private readonly LoadingBarWidget loadingBarWidget;

    public LoadingSceneIniter(LoadingBarWidget loadingBarWidget, SceneLoader sceneLoader) : base(sceneLoader)
    {
        this.loadingBarWidget = loadingBarWidget;
    }

    /// <summary>The running flow, once started.</summary>
    public Task? Flow { get; private set; }

    protected override void RunSceneFlow()
    {
        Flow = RunFlow();
        Flow.Forget("The loading flow");
    }

    private async Task RunFlow()
    {
        loadingBarWidget.OnProgressBarFilled += UnloadCurrentScene;
        loadingBarWidget.UpdateProgress(0.9f);
        Task game = SceneLoader.LoadSceneAsync(SceneType.Game, LoadSceneMode.Additive, true);
        Task ui = SceneLoader.LoadSceneAsync(SceneType.Ui, LoadSceneMode.Additive, true);
        Task both = Task.WhenAll(game, ui);
        try
        {
            await both;
        }
        catch (Exception caught)
        {
            Exception error = both.Exception?.InnerExceptions[0] ?? caught;
            Log.Exception(error, "Loading the game failed");
            loadingBarWidget.ShowError(error.Message);
            return;
        }

        loadingBarWidget.UpdateProgress(1f);
    }

    public void UnloadCurrentScene() => SceneLoader.UnloadSceneAsync(SceneType.Loading);

    public void Dispose() => loadingBarWidget.OnProgressBarFilled -= UnloadCurrentScene;
}
