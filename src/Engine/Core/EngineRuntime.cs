using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// One running engine: its clock, scenes, behaviour callbacks, resources and systems, and the frame loop.
/// Frame order: systems' frame start (input, then the interface's pointers), pending Starts, fixed steps
/// (FixedUpdate, then tweens and physics), Update, systems after update (awaited work, operations,
/// animators), scene loads, LateUpdate, systems after late update (tweens, particles), destruction of objects,
/// systems' frame end (physics interpolation, layout, visibility). In each phase systems run by their
/// declared <see cref="IRuntimeSystem.Order"/>. Drawing is the host's job afterwards.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private static readonly AsyncLocal<EngineRuntime?> CurrentRuntime = new();
    private readonly List<IRuntimeSystem> _systems = new();

    // What the phases iterate: replaced, never changed, when a system is added or removed mid-frame.
    private IRuntimeSystem[] _running = [];
    private bool _disposed;

    public EngineRuntime(IRealClock? realClock = null)
    {
        Time = new EngineTime(realClock);
        Lifecycle = new BehaviourLifecycle(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry();
        MakeCurrent();
    }

    /// <summary>The runtime of the current flow of execution (set on creation and while a frame runs).</summary>
    public static EngineRuntime? Current => CurrentRuntime.Value;

    public EngineTime Time { get; }

    public SceneManager Scenes { get; }

    public BehaviourLifecycle Lifecycle { get; }

    public ResourceRegistry Resources { get; }

    /// <summary>Shared services hung on the runtime by type (tween runner, input, physics...); systems are found by their own type.</summary>
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out object? service) ? (T)service : null;

    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Registers a service that is not a per-frame system.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The systems in the order they run in each phase.</summary>
    public IReadOnlyList<IRuntimeSystem> Systems => _systems;

    /// <summary>Bumped when objects are re-parented, switched on or off, or gain or lose components.</summary>
    internal int StructureVersion;

    /// <summary>Bumped when an interface element's placement or a layout setting changes.</summary>
    internal int LayoutVersion;

    /// <summary>True once quitting has begun.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Set when game code asks the application to quit; the host ends the loop.</summary>
    public bool QuitRequested { get; private set; }

    public bool HasFocus { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>Raised at quit after the behaviours' OnApplicationQuit and before the scenes are destroyed.</summary>
    public event Action? Quitting;

    /// <summary>Raised when focus changes, after the behaviours heard of it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised when the application is paused or resumed, after the behaviours heard of it.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Makes this the runtime of the current flow of execution.</summary>
    public void MakeCurrent() => CurrentRuntime.Value = this;

    /// <summary>
    /// Adds a system at its place by <see cref="IRuntimeSystem.Order"/> (after those of the same order) and makes
    /// it the service of its type.
    /// </summary>
    public void AddSystem(IRuntimeSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (_systems.Contains(system)) return;
        int order = system.Order;
        int at = _systems.Count;
        while (at > 0 && _systems[at - 1].Order > order) at--;
        _systems.Insert(at, system);
        _services[system.GetType()] = system;
        _running = _systems.ToArray();
    }

    public void RemoveSystem(IRuntimeSystem system)
    {
        if (!_systems.Remove(system)) return;
        if (_services.TryGetValue(system.GetType(), out object? current) && ReferenceEquals(current, system)) _services.Remove(system.GetType());
        _running = _systems.ToArray();
    }

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    public void RunFrame(float unscaledDelta)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(EngineRuntime));
        MakeCurrent();
        Time.BeginFrame(unscaledDelta);
        IRuntimeSystem[] systems = _running;
        for (int i = 0; i < systems.Length; i++) Guard(systems[i], static (s, r) => s.OnFrameStart(r));

        Lifecycle.RunPendingStarts();
        int steps = Time.TakeFixedSteps();
        for (int step = 0; step < steps; step++)
        {
            float dt = Time.FixedDeltaTime;
            Time.InFixedStep = true;
            Lifecycle.RunFixedUpdate();
            systems = _running;
            for (int i = 0; i < systems.Length; i++)
            {
                try
                {
                    systems[i].OnFixedStep(this, dt);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{systems[i].GetType().Name} fixed step");
                }
            }

            Time.InFixedStep = false;
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate();
        systems = _running;
        for (int i = 0; i < systems.Length; i++) Guard(systems[i], static (s, r) => s.OnAfterUpdate(r));
        Scenes.Tick();
        Lifecycle.RunPendingStarts();
        Lifecycle.RunLateUpdate();
        systems = _running;
        for (int i = 0; i < systems.Length; i++) Guard(systems[i], static (s, r) => s.OnAfterLateUpdate(r));
        Lifecycle.ProcessDestroys();
        systems = _running;
        for (int i = 0; i < systems.Length; i++) Guard(systems[i], static (s, r) => s.OnFrameEnd(r));
    }

    private void Guard(IRuntimeSystem system, Action<IRuntimeSystem, EngineRuntime> call)
    {
        try
        {
            call(system, this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{system.GetType().Name}");
        }
    }

    /// <summary>Tells behaviours that the application gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        MakeCurrent();
        Lifecycle.Broadcast(hasFocus ? static b => b.InvokeFocus(true) : static b => b.InvokeFocus(false), "OnApplicationFocus");
        FocusChanged?.Invoke(hasFocus);
    }

    /// <summary>Tells behaviours that the application was paused (minimised) or resumed.</summary>
    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        MakeCurrent();
        Lifecycle.Broadcast(paused ? static b => b.InvokePause(true) : static b => b.InvokePause(false), "OnApplicationPause");
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Asks the host to quit after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Quits: OnApplicationQuit on behaviours, the Quitting event, then every scene is destroyed.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        MakeCurrent();
        Lifecycle.Broadcast(static b => b.InvokeQuit(), "OnApplicationQuit");
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Quitting handler");
        }

        Scenes.UnloadAll();
    }

    /// <summary>Clones <paramref name="original"/> (a template or a live object) into the scene of <paramref name="parent"/> or the active scene.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false,
        Action<GameObject>? beforeAwake = null)
    {
        using (Lifecycle.Defer())
        {
            GameObject copy = ObjectCloner.Clone(original, parent, asTemplate: false);
            MakeLive(copy, parent, worldPositionStays);
            beforeAwake?.Invoke(copy);
            return copy;
        }
    }

    /// <summary>Clones a template at a world pose.</summary>
    public GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation,
        Transform? parent = null, Action<GameObject>? beforeAwake = null)
    {
        using (Lifecycle.Defer())
        {
            GameObject copy = ObjectCloner.Clone(original, parent, asTemplate: false);
            MakeLive(copy, parent, false);
            copy.Transform.SetPositionAndRotation(position, rotation);
            beforeAwake?.Invoke(copy);
            return copy;
        }
    }

    /// <summary>Clones the game object of <paramref name="original"/> and returns the copy's matching component.</summary>
    public T Instantiate<T>(T original, Transform? parent = null, Action<GameObject>? beforeAwake = null) where T : Component
    {
        GameObject source = original.GameObject;
        int index = IndexOfComponent(source, original);
        GameObject copy = Instantiate(source, parent, false, beforeAwake);
        return (T)FindComponentByIndex(copy, index);
    }

    private static int IndexOfComponent(GameObject go, Component c)
    {
        int index = 0;
        foreach (Component x in go.Components)
        {
            if (x.IsDestroyed) continue;
            if (x == c) return index;
            index++;
        }

        throw new ArgumentException("Component not on its object.");
    }

    private static Component FindComponentByIndex(GameObject go, int index)
    {
        int i = 0;
        foreach (Component x in go.Components)
        {
            if (x.IsDestroyed) continue;
            if (i++ == index) return x;
        }

        throw new InvalidOperationException("Copied object lacks the component.");
    }

    private void MakeLive(GameObject copy, Transform? parent, bool worldPositionStays)
    {
        Scene scene = parent?.GameObject.Scene ?? Scenes.CreationTarget;
        copy.SetSceneRecursive(scene, false);
        scene.AddRoot(copy);
        if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays);
        else copy.Transform.OnTemplateBecameLive();
        MarkAwakeTransforms(copy);
        Lifecycle.RequestRefresh(copy);
    }

    private static void MarkAwakeTransforms(GameObject go)
    {
        go.Transform.Awoken = true;
        foreach (Transform child in go.Transform.Children) MarkAwakeTransforms(child.GameObject);
    }

    /// <summary>Destroys an object or component at the end of the frame (or after a delay in scaled seconds).</summary>
    public void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (target is null) return;
        Lifecycle.Destroy(target, delaySeconds);
    }

    /// <summary>Destroys at once, callbacks included.</summary>
    public void DestroyImmediate(EngineObject? target)
    {
        if (target is GameObject go) Lifecycle.DestroyNow(go);
        else if (target is Component c and not Transform) Lifecycle.DestroyComponentNow(c);
    }

    /// <summary>Components of type <typeparamref name="T"/> in every loaded scene.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (Scene scene in Scenes.AllScenes()) scene.FindComponents(results, includeInactive);
        return results;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        List<T> all = FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        if (!IsQuitting) Quit();
        _disposed = true;
        foreach (IRuntimeSystem s in _systems)
        {
            if (s is IDisposable d)
            {
                try
                {
                    d.Dispose();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{s.GetType().Name} dispose");
                }
            }
        }
    }
}
