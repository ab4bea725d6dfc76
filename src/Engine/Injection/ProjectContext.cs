using Engine.Core;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// The process-wide root container of one engine runtime, built once from the installers registered with
/// <see cref="AddInstaller"/>: the parent of every scene context that finds no parent by contract name. It ticks
/// with the runtime's frame and is torn down at quit, after the scene contexts, in reverse order of their start.
/// </summary>
public sealed class ProjectContext : IRuntimeSystem, IDisposable
{
    /// <summary>Name of the persistent object that carries the project context's components.</summary>
    public const string ObjectName = "ProjectContext";

    private readonly List<SceneContext> _sceneContexts = [];

    private ProjectContext(EngineRuntime runtime)
    {
        Runtime = runtime;
        ContextObject = new GameObject(ObjectName, runtime);
        ContextObject.DontDestroyOnLoad();
        Container = new DiContainer
        {
            Name = ObjectName, Runtime = runtime, ContextObject = ContextObject, DefaultParent = ContextObject.Transform,
        };
    }

    /// <summary>The runtime that owns this context.</summary>
    public EngineRuntime Runtime { get; }

    /// <summary>The root container.</summary>
    public DiContainer Container { get; }

    /// <summary>The persistent object of the context (components bound "on the context object" go here).</summary>
    public GameObject ContextObject { get; }

    /// <summary>True once torn down.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Scene contexts that are built and not torn down, in the order they were built.</summary>
    public IReadOnlyList<SceneContext> SceneContexts => _sceneContexts;

    /// <summary>The project context of the current runtime, if one was built.</summary>
    public static ProjectContext? Current => EngineRuntime.Current is { } runtime ? Find(runtime) : null;

    /// <summary>The project context of <paramref name="runtime"/>, if one was built.</summary>
    public static ProjectContext? Find(EngineRuntime runtime) => runtime.GetService<ProjectContext>();

    /// <summary>Adds an installer of the project context; only before the context is built.</summary>
    public static void AddInstaller(EngineRuntime runtime, IInstaller installer)
    {
        ArgumentNullException.ThrowIfNull(installer);
        if (Find(runtime) is not null)
            throw new InvalidOperationException("the project context is already built; add its installers before the first scene starts");
        Setup(runtime).Installers.Add(installer);
    }

    /// <summary>The project context of <paramref name="runtime"/>, built now from the registered installers if needed.</summary>
    public static ProjectContext GetOrCreate(EngineRuntime runtime)
    {
        if (Find(runtime) is { } existing) return existing;
        var context = new ProjectContext(runtime);
        try
        {
            foreach (IInstaller installer in Setup(runtime).Installers) context.Container.Install(installer);
            context.Container.InjectQueued();
            runtime.AddSystem(context);
            runtime.Quitting += context.Dispose;
            context.Container.Lifecycle.Initialize();
        }
        catch
        {
            runtime.RemoveSystem(context);
            runtime.Quitting -= context.Dispose;
            runtime.DestroyImmediate(context.ContextObject);
            throw;
        }
        return context;
    }

    /// <summary>Tears down and forgets the project context of <paramref name="runtime"/>, so the next scene builds a new one.</summary>
    public static void Reset(EngineRuntime runtime)
    {
        if (Find(runtime) is not { } context) return;
        context.Dispose();
    }

    void IRuntimeSystem.OnFixedStep(EngineRuntime runtime, float step) => Container.Lifecycle.FixedTick();

    void IRuntimeSystem.OnAfterUpdate(EngineRuntime runtime) => Container.Lifecycle.Tick();

    void IRuntimeSystem.OnAfterLateUpdate(EngineRuntime runtime) => Container.Lifecycle.LateTick();

    /// <summary>Tears down every scene context (latest first), then this context's container.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        for (int i = _sceneContexts.Count - 1; i >= 0; i--) _sceneContexts[i].TearDown();
        _sceneContexts.Clear();
        Container.Lifecycle.Dispose();
        Runtime.RemoveSystem(this);
        Runtime.Quitting -= Dispose;
        if (!Runtime.IsQuitting) Runtime.DestroyImmediate(ContextObject);
    }

    internal void Register(SceneContext context) => _sceneContexts.Add(context);

    internal void Unregister(SceneContext context) => _sceneContexts.Remove(context);

    private static ProjectContextSetup Setup(EngineRuntime runtime)
    {
        if (runtime.GetService<ProjectContextSetup>() is { } setup) return setup;
        setup = new ProjectContextSetup();
        runtime.SetService(setup);
        return setup;
    }

    /// <summary>Installers registered for a runtime's project context before it is built.</summary>
    private sealed class ProjectContextSetup
    {
        public List<IInstaller> Installers { get; } = [];
    }
}
