using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// The container of one scene, as a component on one of its root objects. When its scene is built it lets
/// <see cref="ISceneContextSetup"/> components adjust it, builds a child container of the scene context whose
/// contract name is listed in <see cref="ParentContractNames"/> (else of the project context), runs
/// <see cref="Installers"/> in order, and injects every component of the scene, inactive ones included, before
/// any of them wakes; then it creates the eager objects. Once the scene's objects are awake it runs the
/// initialise callbacks; its frame callbacks drive tick, late tick and fixed tick; destroying it (unloading the scene)
/// runs the dispose callbacks.
/// </summary>
public sealed class SceneContext : Behaviour, ISceneBuiltHandler
{
    private Scene? _waitingFor;

    /// <summary>Installers run in this order: component installers, data assets or code installer objects.</summary>
    public List<IInstaller> Installers { get; set; } = [];

    /// <summary>Names under which child scenes can find this context as their parent (e.g. "GameContext").</summary>
    public List<string> ContractNames { get; set; } = [];

    /// <summary>Contract names of the context to use as parent; empty uses the project context.</summary>
    public List<string> ParentContractNames { get; set; } = [];

    /// <summary>The scene's container, once built.</summary>
    public DiContainer? Container { get; private set; }

    /// <summary>True once the container was torn down.</summary>
    public bool IsTornDown { get; private set; }

    void ISceneBuiltHandler.OnSceneBuilt(Scene scene)
    {
        if (Container is not null) return;
        Build(scene);
        _waitingFor = scene;
        GameObject.Runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void Awake()
    {
        // A context added to a live scene (not built with it) starts at once.
        if (Container is not null || GameObject.Scene is not { } scene) return;
        Build(scene);
        StartContainer(Container!);
    }

    protected override void Update() => Container?.Lifecycle.Tick();

    protected override void LateUpdate() => Container?.Lifecycle.LateTick();

    protected override void FixedUpdate() => Container?.Lifecycle.FixedTick();

    protected override void OnDestroy() => TearDown();

    /// <summary>Runs the dispose callbacks of the scene's container (once).</summary>
    internal void TearDown()
    {
        StopWaiting();
        if (IsTornDown || Container is null) return;
        IsTornDown = true;
        ProjectContext.Find(GameObject.Runtime)?.Unregister(this);
        Container.Lifecycle.Dispose();
    }

    private void Build(Scene scene)
    {
        var runtime = GameObject.Runtime;
        ProjectContext project = ProjectContext.GetOrCreate(runtime);

        var setups = new List<ISceneContextSetup>();
        scene.FindComponents(setups, includeInactive: true);
        foreach (ISceneContextSetup setup in setups) setup.BeforeContextBuilt(this);

        var container = new DiContainer(FindParent(project) ?? project.Container)
        {
            Name = $"SceneContext {scene.Name}",
            Runtime = runtime,
            ContextObject = GameObject,
            Scene = scene,
        };
        Container = container;
        container.BindInstance(this);

        var components = new List<Component>();
        scene.FindComponents(components, includeInactive: true);
        foreach (Component c in components)
            if (c is not Engine.Scenes.Transform && c != this) container.QueueForInjection(c);

        foreach (IInstaller installer in Installers) container.Install(installer);
        container.InjectQueued();
        project.Register(this);
        // Eager objects are made now, while the scene is being built, so objects they create land in this scene
        // and wake with it; the initialise callbacks wait until every object of the scene is awake.
        container.Lifecycle.Prepare();
    }

    private DiContainer? FindParent(ProjectContext project)
    {
        if (ParentContractNames.Count == 0) return null;
        foreach (SceneContext candidate in project.SceneContexts)
        {
            if (candidate == this || candidate.IsTornDown || candidate.Container is null) continue;
            foreach (string name in ParentContractNames)
                if (candidate.ContractNames.Contains(name)) return candidate.Container;
        }
        Log.Warning($"no loaded scene context has contract {string.Join(", ", ParentContractNames)}; " +
                    $"scene {GameObject.Scene?.Name} uses the project context as parent");
        return null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene != _waitingFor) return;
        StopWaiting();
        if (Container is { } container && !IsTornDown) StartContainer(container);
    }

    private void StartContainer(DiContainer container)
    {
        try
        {
            container.Lifecycle.Initialize();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"scene context of {GameObject.Scene?.Name} failed to start");
        }
    }

    private void StopWaiting()
    {
        if (_waitingFor is null) return;
        _waitingFor = null;
        GameObject.Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
    }
}
