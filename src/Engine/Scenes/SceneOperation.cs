using System.Runtime.CompilerServices;

namespace Engine.Scenes;

/// <summary>
/// A scene load or unload in progress. Loads report progress up to 0.9 and wait there while
/// <see cref="AllowSceneActivation"/> is false; activation builds the scene and completes the operation.
/// Awaiting it resumes on the engine's main thread.
/// </summary>
public sealed class SceneOperation
{
    private readonly TaskCompletionSource<Scene?> _completion = new(TaskCreationOptions.None);

    internal SceneOperation(string sceneName, LoadSceneMode mode, bool isUnload)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = isUnload;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public bool IsUnload { get; }

    /// <summary>0 to 0.9 while loading, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false a load stops at 0.9 without activating.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    /// <summary>The failure, when the scene could not be loaded or built.</summary>
    public Exception? Error { get; private set; }

    /// <summary>The scene that was loaded (null for unloads and failures).</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Raised once when the operation finishes, successfully or not.</summary>
    public event Action<SceneOperation>? Completed;

    /// <summary>Completes with the scene, or faults with <see cref="Error"/>.</summary>
    public Task<Scene?> Task => _completion.Task;

    public TaskAwaiter<Scene?> GetAwaiter() => _completion.Task.GetAwaiter();

    internal int FramesLoading { get; set; }

    internal Scene? UnloadTarget { get; init; }

    internal void Succeed(Scene? scene)
    {
        if (IsDone) return;
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
        _completion.TrySetResult(scene);
    }

    internal void Fail(Exception error)
    {
        if (IsDone) return;
        Error = error;
        IsDone = true;
        Completed?.Invoke(this);
        _completion.TrySetException(error);
    }
}
