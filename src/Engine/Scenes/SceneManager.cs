using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// Loads and unloads scenes by name. Scenes are built by code registered under their name; loads may be
/// single or additive, synchronous or spread over frames with held activation.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Name of the scene that holds objects kept across single loads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneOperation> _pending = new();
    private readonly List<SceneOperation> _tickBuffer = new();
    private Scene? _persistent;
    private Scene? _building;
    private int _nextHandle;

    internal SceneManager(EngineRuntime runtime)
    {
        _runtime = runtime;
        ActiveScene = CreateScene("Untitled");
    }

    /// <summary>Frames a load spends before it is ready to activate.</summary>
    public int LoadFrames { get; set; } = 2;

    /// <summary>The scene new objects go to.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Loaded scenes in load order, without the persistent scene.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public int SceneCount => _loaded.Count;

    /// <summary>Raised after a scene is built and its objects woke up.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    internal Scene CreationTarget => _building ?? ActiveScene;

    internal Scene? PersistentScene => _persistent;

    /// <summary>Registers the code that builds scene <paramref name="name"/>; registering again replaces it.</summary>
    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public Scene? GetSceneByName(string name)
    {
        foreach (Scene s in _loaded)
        {
            if (s.Name == name) return s;
        }

        return null;
    }

    public Scene GetSceneAt(int index) => _loaded[index];

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == _persistent) return false;
        ActiveScene = scene;
        return true;
    }

    /// <summary>Loads and activates a scene at once.</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneOperation(name, mode, false);
        Activate(op);
        if (op.Error is not null) throw op.Error;
        return op.Scene!;
    }

    /// <summary>Starts a load that progresses once per frame; an unknown name fails the operation.</summary>
    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneOperation(name, mode, false);
        _pending.Add(op);
        return op;
    }

    /// <summary>Starts unloading a scene; its objects are destroyed on the next frame.</summary>
    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneOperation(scene.Name, LoadSceneMode.Additive, true) { UnloadTarget = scene };
        _pending.Add(op);
        return op;
    }

    public SceneOperation UnloadSceneAsync(string name)
    {
        Scene? scene = GetSceneByName(name);
        var op = new SceneOperation(name, LoadSceneMode.Additive, true) { UnloadTarget = scene };
        _pending.Add(op);
        return op;
    }

    /// <summary>Advances pending loads and unloads; called once per frame by the runtime.</summary>
    internal void Tick()
    {
        if (_pending.Count == 0) return;
        _tickBuffer.Clear();
        _tickBuffer.AddRange(_pending);
        bool activationBlocked = false;
        foreach (SceneOperation op in _tickBuffer)
        {
            if (op.IsUnload)
            {
                _pending.Remove(op);
                if (op.UnloadTarget is null || !op.UnloadTarget.IsLoaded)
                {
                    op.Fail(new SceneLoadException(op.SceneName, $"Scene '{op.SceneName}' is not loaded and cannot be unloaded."));
                    continue;
                }

                UnloadNow(op.UnloadTarget);
                op.Succeed(null);
                continue;
            }

            op.FramesLoading++;
            op.Progress = MathF.Min(0.9f, 0.9f * op.FramesLoading / Math.Max(1, LoadFrames));
            if (op.FramesLoading < LoadFrames || activationBlocked) continue;
            if (!op.AllowSceneActivation)
            {
                // Later loads wait for this one: scenes activate in the order they were requested.
                activationBlocked = true;
                continue;
            }

            _pending.Remove(op);
            Activate(op);
        }
    }

    private void Activate(SceneOperation op)
    {
        if (!_builders.TryGetValue(op.SceneName, out Action<Scene>? builder))
        {
            var error = new SceneLoadException(op.SceneName, $"Scene '{op.SceneName}' is not registered.");
            Log.Error(error.Message);
            op.Fail(error);
            return;
        }

        Scene scene = CreateScene(op.SceneName);
        if (op.Mode == LoadSceneMode.Single)
        {
            ActiveScene = scene;
            foreach (Scene old in _loaded.ToArray())
            {
                if (old != scene) UnloadNow(old);
            }
        }
        else if (!ActiveScene.IsLoaded)
        {
            ActiveScene = scene;
        }

        Scene? previousBuilding = _building;
        _building = scene;
        try
        {
            using (_runtime.Lifecycle.Defer())
            {
                builder(scene);
                var handlers = new List<ISceneBuiltHandler>();
                scene.FindComponents(handlers, includeInactive: true);
                foreach (ISceneBuiltHandler handler in handlers) handler.OnSceneBuilt(scene);
            }
        }
        catch (Exception e)
        {
            _building = previousBuilding;
            Log.Error($"Scene '{op.SceneName}' failed to build: {e}");
            UnloadNow(scene);
            op.Fail(new SceneLoadException(op.SceneName, $"Scene '{op.SceneName}' failed to build: {e.Message}", e));
            return;
        }

        _building = previousBuilding;
        SceneLoaded?.Invoke(scene, op.Mode);
        op.Succeed(scene);
    }

    private Scene CreateScene(string name)
    {
        var scene = new Scene(name, ++_nextHandle) { IsLoaded = true };
        _loaded.Add(scene);
        return scene;
    }

    internal void UnloadNow(Scene scene)
    {
        if (!scene.IsLoaded) return;
        foreach (GameObject root in scene.GetRootGameObjects()) _runtime.Lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = _loaded.Count > 0 ? _loaded[0] : CreateScene("Untitled");
        }

        SceneUnloaded?.Invoke(scene);
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (_persistent is null)
        {
            _persistent = new Scene(PersistentSceneName, ++_nextHandle) { IsLoaded = true };
        }

        if (root.Scene == _persistent) return;
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(_persistent, false);
        _persistent.AddRoot(root);
    }

    /// <summary>All scenes whose objects are live, the persistent one last.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (Scene s in _loaded) yield return s;
        if (_persistent is not null) yield return _persistent;
    }

    /// <summary>Destroys every scene, the persistent one included (at quit).</summary>
    internal void UnloadAll()
    {
        _pending.Clear();
        foreach (Scene s in _loaded.ToArray()) UnloadNow(s);
        if (_persistent is not null)
        {
            foreach (GameObject root in _persistent.GetRootGameObjects()) _runtime.Lifecycle.DestroyNow(root);
        }
    }
}
