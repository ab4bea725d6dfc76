using Common;
using Core.ExtendedTasks;
using Core.Scenes;
using DataTables;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Engine.Signals;
using Signals;
using UserProfile;

namespace Game.Levels;

/// <summary>
/// Loads one level scene at a time beside the game scene: a load unloads the level scene that is loaded, then loads the
/// asked row's scene additively. Loads run one after another: a request during a load waits for it, and of the requests
/// that wait only the newest runs. A failed load is logged and reported through <see cref="LoadFailed"/>, leaves no
/// level behind, and does not stop later loads.
/// </summary>
public class LevelManager : IInitializable, IDisposable
{
    private readonly LevelEntityData levelEntityData;
    private readonly SignalBus signalBus;
    private readonly ProfileModel profileModel;
    private readonly SceneLoader sceneLoader;
    private readonly Action<LoadLevelSignal> processLoadLevelSignal;
    private int? waitingIndex;
    private string? loadedSceneName;

    public LevelManager(LevelEntityData levelEntityData, SignalBus signalBus, ProfileModel profileModel, SceneLoader sceneLoader)
    {
        if (levelEntityData.Count == 0)
            throw new InvalidOperationException("The level table has no rows: no level scene can be chosen.");
        this.levelEntityData = levelEntityData;
        this.signalBus = signalBus;
        this.profileModel = profileModel;
        this.sceneLoader = sceneLoader;
        processLoadLevelSignal = ProcessLoadLevelSignal;
        Utils.InitBezier();
    }

    /// <summary>The level-table row whose scene is loaded or being loaded; -1 until the first load reaches its load step.</summary>
    public int LevelIndex { get; private set; } = -1;

    /// <summary>The level scene that is loaded now, if any.</summary>
    public string? LoadedSceneName => loadedSceneName;

    /// <summary>True while a load (and the loads waiting behind it) runs.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The running loads, once started; it completes when no load is left.</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    /// <summary>Raised on the main thread with a message for the player when a level could not be loaded.</summary>
    public event Action<string>? LoadFailed;

    public void Initialize() => signalBus.Subscribe(processLoadLevelSignal);

    public void Dispose() => signalBus.TryUnsubscribe(processLoadLevelSignal);

    public void ProcessLoadLevelSignal(LoadLevelSignal signal) =>
        LoadLevel(signal.LevelIndex < 0 ? profileModel.LevelIndex : signal.LevelIndex);

    /// <summary>Starts loading row <paramref name="levelIndex"/> (clamped to the table) and returns at once.</summary>
    public void LoadLevel(int levelIndex)
    {
        if (IsLoading)
        {
            waitingIndex = levelIndex;
            return;
        }

        IsLoading = true;
        Loading = RunLoads(levelIndex);
        Loading.Forget("Loading a level");
    }

    private async Task RunLoads(int levelIndex)
    {
        try
        {
            int? next = levelIndex;
            while (next is { } index)
            {
                await LoadOnce(index);
                next = waitingIndex;
                waitingIndex = null;
            }
        }
        finally
        {
            IsLoading = false;
        }
    }

    private async Task LoadOnce(int requested)
    {
        int index = Math.Clamp(requested, 0, levelEntityData.Count - 1);
        if (loadedSceneName is { } loaded)
        {
            loadedSceneName = null;
            try
            {
                await sceneLoader.UnloadSceneAsync(loaded);
            }
            catch (Exception e)
            {
                // The scene is gone either way; the next level still loads.
                Log.Warning($"Level scene {loaded} could not be unloaded: {e.Message}");
            }
        }

        LevelIndex = index;
        string sceneName = levelEntityData.Entities[index].SceneName;
        try
        {
            await sceneLoader.LoadSceneAsync(sceneName, LoadSceneMode.Additive, true);
            loadedSceneName = sceneName;
        }
        catch (Exception e)
        {
            string message = $"Level {index + 1} ({sceneName}) could not be loaded: {e.Message}";
            Log.Error(message);
            LoadFailed?.Invoke(message);
        }
    }
}
