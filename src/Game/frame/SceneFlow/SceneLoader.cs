using Core.ExtendedTasks;
using Engine.Core;
using Engine.Scenes;
using Engine.Threading;

namespace Core.Scenes;

/// <summary>Loads and unloads scenes singly or additively and lets callers await them. Holds no state.</summary>
public class SceneLoader
{
    /// <summary>Progress at which a held load is ready to activate.</summary>
    private const float ReadyProgress = 0.9f;

    private readonly EngineRuntime runtime;

    public SceneLoader(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Loads the named scene at once, replacing every loaded scene.</summary>
    public void LoadScene(string name) => runtime.Scenes.LoadScene(name, LoadSceneMode.Single);

    public Task LoadSceneAsync(SceneType sceneType, LoadSceneMode mode, bool waitFullLoading) =>
        LoadSceneAsync(GetSceneNameByType(sceneType), mode, waitFullLoading);

    /// <summary>
    /// Loads a scene in the background with its activation held until it is ready (0.9), then lets it activate;
    /// with <paramref name="waitFullLoading"/> the task ends when the scene is built, and fails when it could not be.
    /// </summary>
    public async Task LoadSceneAsync(string sceneName, LoadSceneMode mode, bool waitFullLoading)
    {
        FrameScheduler frames = Frames();
        SceneOperation operation = runtime.Scenes.LoadSceneAsync(sceneName, mode);
        operation.AllowSceneActivation = false;
        while (operation.Progress < ReadyProgress && !operation.IsDone) await frames.NextFrame();
        operation.AllowSceneActivation = true;
        if (!waitFullLoading) return;
        while (!operation.IsDone) await frames.NextFrame();
        if (operation.Error is { } error) throw error;
    }

    /// <summary>Unloads the named scene; the task ends when it is gone, or fails when it was not loaded.</summary>
    public Task UnloadSceneAsync(string sceneName) =>
        ExtendedTasks.ExtendedTasks.WaitEngineOperation(runtime.Scenes.UnloadSceneAsync(sceneName), CancellationSourceRoot.Token);

    /// <summary>Unloads the type's scene without waiting; a failure is logged.</summary>
    public void UnloadSceneAsync(SceneType sceneType)
    {
        string name = GetSceneNameByType(sceneType);
        UnloadSceneAsync(name).Forget($"Unloading scene {name}");
    }

    public string GetSceneNameByType(SceneType type) => type.ToString();

    /// <summary>True when <paramref name="sceneName"/> is a scene of the game that can be loaded.</summary>
    public bool IsSceneKnown(string sceneName) => runtime.Scenes.IsRegistered(sceneName);

    /// <summary>True while a scene of that name is loaded.</summary>
    public bool IsSceneLoaded(string sceneName) => runtime.Scenes.GetSceneByName(sceneName) is not null;

    private FrameScheduler Frames() =>
        runtime.GetService<MainThreadScheduler>()?.Frames
        ?? throw new InvalidOperationException("The runtime has no main-thread scheduler to load scenes with.");
}
