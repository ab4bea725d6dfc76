/*
 * Tests how project and scene contexts build their containers and drive objects inside a running
 * engine. Tests register scenes as build delegates, load them, and then read a shared Journal or
 * resolve from the scene's container. Runtime queues the project-wide bindings, and AddContext
 * puts a SceneContext with its installers into the scene being built. Installers have to be queued
 * before the project context exists, which is from the first scene load or an explicit
 * GetOrCreate. Where order matters, callbacks append to the journal and the test compares the
 * resulting lines.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Engine.Signals;

namespace Engine.Tests.Injection;

public class ContextTests
{
    /// <summary>
    /// Bound once in the project container, so scene containers reach it through their parents and
    /// lines from both levels land in one ordered list.
    /// </summary>
    public sealed class Journal
    {
        public List<string> Lines { get; } = [];
    }

    /// <summary>A scene component with an injection method and engine callbacks.</summary>
    public sealed class View : Behaviour
    {
        /// <summary>
        /// Set by hand in the scene delegate rather than injected, because Construct writes to it
        /// and would fail on null.
        /// </summary>
        public Journal? Journal;
        public string Label = "";
        public Service? Service { get; private set; }

        /// <summary>
        /// Called by injection although it is private. The line written here marks the moment of
        /// injection for the order checks.
        /// </summary>
        [Inject]
        private void Construct(Service service)
        {
            Service = service;
            Journal!.Lines.Add($"{Label}.construct");
        }

        protected override void Awake() => Journal!.Lines.Add($"{Label}.awake");
        protected override void Start() => Journal!.Lines.Add($"{Label}.start");
    }

    public sealed class Service(Journal journal) : IInitializable, ITickable, IDisposable
    {
        /// <summary>
        /// Counted instead of written to the journal, so running frames doesn't shift the line
        /// positions the test reads.
        /// </summary>
        public int Ticks;
        public void Initialize() => journal.Lines.Add("service.init");
        public void Tick() => Ticks++;
        public void Dispose() => journal.Lines.Add("service.dispose");
    }

    /// <summary>
    /// Bound in the project container, so its two lines mark the start and end of the project
    /// context, as those of Service do for a scene.
    /// </summary>
    public sealed class AppService(Journal journal) : IInitializable, IDisposable
    {
        public void Initialize() => journal.Lines.Add("app.init");
        public void Dispose() => journal.Lines.Add("app.dispose");
    }

    /// <summary>
    /// Queues the installer without building the context, so "app.init" is only written once a
    /// scene load or GetOrCreate builds it. The caller owns the runtime and disposes it.
    /// </summary>
    private static EngineRuntime Runtime(Journal journal)
    {
        var rt = new EngineRuntime();
        ProjectContext.AddInstaller(rt, new ActionInstaller(c =>
        {
            c.BindInstance(journal);
            SignalBusInstaller.Install(c);
            c.BindInterfacesAndSelf<AppService>().Single();
        }));
        return rt;
    }

    /// <summary>
    /// Called inside a scene delegate, so the new object belongs to the scene being loaded.
    /// Installers are added after AddComponent has returned, which works because the context isn't
    /// built until the delegate has finished.
    /// </summary>
    private static SceneContext AddContext(string name, params IInstaller[] installers)
    {
        var context = new GameObject(name).AddComponent<SceneContext>();
        context.Installers.AddRange(installers);
        return context;
    }

    [Fact]
    public void SceneComponentsAreInjectedBeforeAwakeAndServicesStartBeforeTheFirstFrame()
    {
        var journal = new Journal();
        using EngineRuntime rt = Runtime(journal);
        rt.Scenes.Register("Game", _ =>
        {
            AddContext("Context", new ActionInstaller(c => c.BindInterfacesAndSelf<Service>().Single()));
            var hidden = new GameObject("Hidden");
            // Deactivated before the component is added, so the view can't wake. It must still be
            // injected: the expected lines have "hidden.construct" but no "hidden.awake".
            hidden.SetActive(false);
            View inactive = hidden.AddComponent<View>();
            inactive.Journal = journal;
            inactive.Label = "hidden";
            View view = new GameObject("View").AddComponent<View>();
            view.Journal = journal;
            view.Label = "view";
        });

        rt.Scenes.LoadScene("Game");
        // LoadScene itself runs this whole sequence: the project service starts, both views are
        // injected, the active one wakes, then the scene service initialises. "view.start" is
        // missing because it waits for the first frame.
        Assert.Equal(["app.init", "hidden.construct", "view.construct", "view.awake", "service.init"], journal.Lines);

        new HeadlessHost(rt).RunFrames(3);
        // Index 5 is the first line after the five checked above, so nothing else may be logged
        // between the load and Start.
        Assert.Equal("view.start", journal.Lines[5]);
        SceneContext context = rt.FindObjectOfType<SceneContext>()!;
        // Three frames give three ticks, so the service ticks from the very first frame.
        Assert.Equal(3, context.Container!.Resolve<Service>().Ticks);

        rt.Scenes.UnloadSceneAsync("Game");
        // One frame is run so that the unload can finish. The last line is then the scene
        // service's, with no "app.dispose" after it, since the project context outlives the scene.
        new HeadlessHost(rt).RunFrames(1);
        Assert.Equal("service.dispose", journal.Lines[^1]);
        Assert.True(context.IsTornDown);
    }

    /// <summary>Links the level scene to the game scene, as a level started through the normal flow does.</summary>
    public sealed class LinkToGame : Behaviour, ISceneContextSetup
    {
        /// <summary>
        /// Called before the context looks for its parent, so names set here still decide where its
        /// container is attached. The helper may be created after the context, as the test does.
        /// </summary>
        public void BeforeContextBuilt(SceneContext context) => context.ParentContractNames = ["GameContext"];
    }

    /// <summary>
    /// Bound only in the game scene, so whether the level container can see it tells which parent
    /// was chosen.
    /// </summary>
    public sealed class PreviewRig;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelSceneFindsItsParentByContractNameElseTheProjectContext(bool linked)
    {
        var journal = new Journal();
        using EngineRuntime rt = Runtime(journal);
        var rig = new PreviewRig();
        // ContractNames holds the name under which the level's ParentContractNames can find this
        // context.
        rt.Scenes.Register("Game", _ =>
            AddContext("GameContext", new ActionInstaller(c => c.BindInstance(rig))).ContractNames.Add("GameContext"));
        rt.Scenes.Register("Level", _ =>
        {
            AddContext("LevelContext");
            if (linked) new GameObject("Helper").AddComponent<LinkToGame>();
        });

        // The game scene is loaded first and stays loaded, so the parent is present when the
        // level's context is built.
        rt.Scenes.LoadScene("Game", LoadSceneMode.Additive);
        rt.Scenes.LoadScene("Level", LoadSceneMode.Additive);

        DiContainer level = rt.FindObjectsOfType<SceneContext>().Single(c => c.Name == "LevelContext").Container!;
        // When linked, the chain is level, game, project, and the rig is found. Otherwise the
        // level hangs straight off the project context and the rig is out of reach.
        Assert.Equal(linked, level.HasBinding<PreviewRig>());
        if (linked) Assert.Same(rig, level.Resolve<PreviewRig>());
        // Holds in both cases, because either chain ends at the project container, where the
        // signal bus is installed.
        Assert.Same(ProjectContext.Find(rt)!.Container.Resolve<SignalBus>(), level.Resolve<SignalBus>());
    }

    [Fact]
    public void QuitTearsDownScenesLatestFirstThenTheProjectContext()
    {
        var journal = new Journal();
        using EngineRuntime rt = Runtime(journal);
        rt.Scenes.Register("A", _ => AddContext("A", new ActionInstaller(c => c.BindInterfacesAndSelf<Service>().Single())));
        rt.Scenes.Register("B", _ => AddContext("B", new ActionInstaller(c =>
            c.Bind<IDisposable>().FromInstance(new Disposer(journal, "b.dispose")))));
        rt.Scenes.LoadScene("A", LoadSceneMode.Additive);
        rt.Scenes.LoadScene("B", LoadSceneMode.Additive);

        rt.Quit();
        // A was loaded before B, so B is torn down first. The filter drops the "init" lines and
        // leaves only the teardown order.
        Assert.Equal(["b.dispose", "service.dispose", "app.dispose"], journal.Lines.Where(l => l.Contains("dispose")));
    }

    /// <summary>
    /// Bound with FromInstance, so it shows that a ready-made object is disposed along with the
    /// container it was handed to.
    /// </summary>
    public sealed class Disposer(Journal journal, string line) : IDisposable
    {
        public void Dispose() => journal.Lines.Add(line);
    }

    public sealed class Broadcaster : Behaviour
    {
        /// <summary>
        /// Records whether Journal was already filled when Awake ran; it does not report the
        /// DontDestroyOnLoad call.
        /// </summary>
        public bool Persistent;
        [Inject] public Journal? Journal;

        protected override void Awake()
        {
            // Injected before it wakes.
            Persistent = Journal is not null;
            GameObject.DontDestroyOnLoad();
        }
    }

    public sealed class RemoteConfigAsset
    {
        /// <summary>
        /// Differs from the "shipped" value of the registered asset, so a true copy can be told
        /// from a newly constructed object.
        /// </summary>
        public string Key = "default";
        /// <summary>
        /// Stays null until injection calls Construct, which lets the test tell the injected copy
        /// from the untouched source.
        /// </summary>
        public Journal? Received;

        [Inject]
        public void Construct(Journal journal) => Received = journal;
    }

    public sealed class InputController : Behaviour;

    public sealed class Camera : Behaviour;

    [Fact]
    public void ResourceTemplateAndSceneSources()
    {
        var journal = new Journal();
        using EngineRuntime rt = Runtime(journal);
        GameObject template = GameObject.CreateTemplate("MonoEventsBroadcaster", rt);
        template.AddComponent<Broadcaster>();
        rt.Resources.Register("MonoEventsBroadcaster", template);
        var asset = new RemoteConfigAsset { Key = "shipped" };
        rt.Resources.Register("Common/GameRemoteSO", asset);

        rt.Scenes.Register("Game", _ =>
        {
            var hidden = new GameObject("CameraRig");
            hidden.AddComponent<Camera>();
            // Inactive on purpose: FromComponentInHierarchy must find components on inactive
            // objects as well.
            hidden.SetActive(false);
            AddContext("Context", new ActionInstaller(c =>
            {
                // Eager creates the object during the scene load, so the search further down finds
                // it before the test has resolved it.
                c.Bind<Broadcaster>().FromComponentInNewResourceTemplate("MonoEventsBroadcaster").Single().Eager();
                c.Bind<RemoteConfigAsset>().FromNewResourceInstance("Common/GameRemoteSO").Single();
                // The id keeps this binding apart from the one above: a plain Resolve returns the
                // injected copy, and ResolveId("raw") the registered object itself.
                c.Bind<RemoteConfigAsset>().WithId("raw").FromResource("Common/GameRemoteSO");
                c.Bind<InputController>().FromNewComponentOnContextObject().Single();
                c.Bind<Camera>().FromComponentInHierarchy().Single();
            }));
        });
        rt.Scenes.LoadScene("Game");
        DiContainer c = rt.FindObjectOfType<SceneContext>()!.Container!;

        Broadcaster broadcaster = rt.FindObjectOfType<Broadcaster>()!;
        Assert.True(broadcaster.Persistent);
        Assert.Same(broadcaster, c.Resolve<Broadcaster>());

        RemoteConfigAsset copy = c.Resolve<RemoteConfigAsset>();
        Assert.NotSame(asset, copy);
        Assert.Equal("shipped", copy.Key);
        Assert.Same(journal, copy.Received);
        Assert.Null(asset.Received);
        Assert.Same(asset, c.ResolveId<RemoteConfigAsset>("raw"));

        // The component was added to the object that carries the SceneContext, not to a new one.
        Assert.Same(rt.FindObjectOfType<SceneContext>()!.GameObject, c.Resolve<InputController>().GameObject);
        Assert.Equal("CameraRig", c.Resolve<Camera>().GameObject.Name);
    }

    public sealed class AdsInstaller : ComponentInstaller
    {
        /// <summary>
        /// Optional, so a missing journal leaves null and InstallBindings binds "none". In the test
        /// the project container supplies it.
        /// </summary>
        [Inject(Optional = true)] public Journal? FromParent;
        public int Installs;

        public override void InstallBindings()
        {
            Installs++;
            Container.BindInstance(FromParent is null ? "none" : "found");
        }
    }

    [Fact]
    public void ComponentInstallerIsInjectedFromParentsBeforeItInstallsAndOnlyOnce()
    {
        var journal = new Journal();
        using EngineRuntime rt = Runtime(journal);
        rt.Scenes.Register("Game", _ =>
        {
            SceneContext context = AddContext("Context");
            // The installer is both a component in the scene and an entry in Installers. The count
            // of 1 checked below shows that these two roles don't run it twice.
            context.Installers.Add(context.GameObject.AddComponent<AdsInstaller>());
        });
        rt.Scenes.LoadScene("Game");
        DiContainer c = rt.FindObjectOfType<SceneContext>()!.Container!;
        // The string is chosen inside InstallBindings, so "found" proves the field was filled
        // before that call and not merely by the time of this check.
        Assert.Equal("found", c.Resolve<string>());
        Assert.Equal(1, rt.FindObjectOfType<AdsInstaller>()!.Installs);
    }

    [Fact]
    public void AnInstallerErrorAbortsTheSceneLoad()
    {
        var journal = new Journal();
        using EngineRuntime rt = Runtime(journal);
        // Nothing binds PreviewRig, so Resolve throws while the context is being built and the
        // exception comes out of LoadScene.
        rt.Scenes.Register("Broken", _ => AddContext("Context", new ActionInstaller(c => c.Resolve<PreviewRig>())));
        Assert.ThrowsAny<Exception>(() => rt.Scenes.LoadScene("Broken", LoadSceneMode.Additive));
        // A scene whose load failed must not stay behind under its name.
        Assert.Null(rt.Scenes.GetSceneByName("Broken"));
    }

    public sealed class Row : Behaviour
    {
        [Inject] public Journal? Journal;
        public int Index;
    }

    public sealed class RowPool : ComponentMemoryPool<int, Row>
    {
        /// <summary>
        /// Receives the argument of Spawn, so Spawn(4) hands out a row with Index 4.
        /// </summary>
        protected override void Reinitialize(int index, Row item) => item.Index = index;
    }

    [Fact]
    public void ComponentPoolKeepsInjectedCopiesInactiveUnderItsGroup()
    {
        var journal = new Journal();
        using EngineRuntime rt = Runtime(journal);
        GameObject template = GameObject.CreateTemplate("AchievementItem", rt);
        template.AddComponent<Row>();
        rt.Resources.Register("AchievementItem", template);
        rt.Scenes.Register("Ui", _ => AddContext("Context", new ActionInstaller(c =>
            c.BindMemoryPool<Row, RowPool>().WithInitialSize(2)
                .FromComponentInNewResourceTemplate("AchievementItem", "ObjectPool"))));
        rt.Scenes.LoadScene("Ui");
        RowPool pool = rt.FindObjectOfType<SceneContext>()!.Container!.Resolve<RowPool>();

        Scene ui = rt.Scenes.GetSceneByName("Ui")!;
        // The group is a root object of the scene that owns the context, so the pooled rows belong
        // to that scene too.
        GameObject group = ui.RootObjects.Single(r => r.Name == "ObjectPool");
        Assert.Equal(2, group.Transform.Children.Count);
        Assert.All(group.Transform.Children, t => Assert.False(t.GameObject.ActiveSelf));

        // Spawn switches a waiting row on and Despawn switches it off again. The journal comes
        // from injection, not from the Spawn argument.
        Row row = pool.Spawn(4);
        Assert.True(row.GameObject.ActiveSelf);
        Assert.Equal(4, row.Index);
        Assert.Same(journal, row.Journal);
        pool.Despawn(row);
        Assert.False(row.GameObject.ActiveSelf);
    }

    [Fact]
    public void InstantiatedTemplatesAreInjectedBeforeTheyWake()
    {
        var journal = new Journal();
        using EngineRuntime rt = Runtime(journal);
        rt.Scenes.Register("Game", _ => AddContext("Context"));
        rt.Scenes.LoadScene("Game");
        // Made after the scene is loaded, so the scene's own injection pass can't be what fills
        // the copy. Persistent is set in Awake, so true means that injection came first.
        GameObject template = GameObject.CreateTemplate("Broadcaster", rt);
        template.AddComponent<Broadcaster>();
        DiContainer c = rt.FindObjectOfType<SceneContext>()!.Container!;
        Broadcaster copy = c.InstantiateTemplate<Broadcaster>(template);
        Assert.True(copy.Persistent);
    }

    [Fact]
    public void ProjectContextIsBuiltOncePerRuntimeAndCanBeReset()
    {
        var journal = new Journal();
        using EngineRuntime rt = Runtime(journal);
        ProjectContext first = ProjectContext.GetOrCreate(rt);
        Assert.Same(first, ProjectContext.GetOrCreate(rt));
        Assert.Same(first, ProjectContext.Current);
        // Once the context is built, a further installer is refused with an exception rather than
        // silently ignored.
        Assert.Throws<InvalidOperationException>(() => ProjectContext.AddInstaller(rt, new ActionInstaller(_ => { })));

        // Reset disposes the container, which writes "app.dispose", and forgets the context. The
        // installer queued by Runtime is kept, so the rebuilt context writes "app.init" again.
        ProjectContext.Reset(rt);
        Assert.Null(ProjectContext.Find(rt));
        Assert.NotSame(first, ProjectContext.GetOrCreate(rt));
        Assert.Equal(["app.init", "app.dispose", "app.init"], journal.Lines);
    }

    public sealed class Marker : Behaviour;

    [Fact]
    public void ObjectsMadeByASceneContainerLiveInItsSceneAndDieWithIt()
    {
        var journal = new Journal();
        using EngineRuntime rt = Runtime(journal);
        GameObject template = GameObject.CreateTemplate("Floor", rt);
        template.AddComponent<Marker>();
        rt.Scenes.Register("Game", _ => AddContext("GameContext"));
        rt.Scenes.Register("Level", _ => AddContext("LevelContext", new ActionInstaller(c =>
            c.Bind<Marker>().FromComponentInNewTemplate(template).Single().Eager())));
        rt.Scenes.LoadScene("Game");
        // Additive, so the level does not become the active scene. Objects would land in the wrong
        // scene if the container used the active one instead of its own.
        rt.Scenes.LoadScene("Level", LoadSceneMode.Additive);
        Scene level = rt.Scenes.GetSceneByName("Level")!;
        Assert.NotSame(level, rt.Scenes.ActiveScene);

        Marker eager = rt.FindObjectOfType<Marker>()!;
        Assert.Same(level, eager.GameObject.Scene);
        DiContainer c = rt.FindObjectsOfType<SceneContext>().Single(x => x.Name == "LevelContext").Container!;
        Assert.Same(level, c.InstantiateTemplate(template).Scene);

        rt.Scenes.UnloadSceneAsync(level);
        new HeadlessHost(rt).RunFrames(1);
        // Both the eager marker and the instantiated copy are gone. The template carries a Marker
        // as well, so the empty result also relies on the search leaving templates out.
        Assert.Empty(rt.FindObjectsOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public void ObjectsMadeByTheProjectContainerSurviveSceneLoads()
    {
        var journal = new Journal();
        using EngineRuntime rt = new EngineRuntime();
        GameObject template = GameObject.CreateTemplate("Service", rt);
        template.AddComponent<Marker>();
        // Eager, so the marker is created with the project context at the first scene load and
        // belongs to no scene's container.
        ProjectContext.AddInstaller(rt, new ActionInstaller(c =>
            c.Bind<Marker>().FromComponentInNewTemplate(template).Single().Eager()));
        rt.Scenes.Register("Splash", _ => AddContext("Context"));
        rt.Scenes.Register("Loading", _ => AddContext("Context"));
        rt.Scenes.LoadScene("Splash");
        rt.Scenes.LoadScene("Loading");
        Marker marker = ProjectContext.Find(rt)!.Container.Resolve<Marker>();
        Assert.True(marker.IsAlive());
        // Finding the same object through the runtime shows the marker is still part of it, not
        // just kept alive by the container's reference.
        Assert.Same(rt.FindObjectOfType<Marker>(), marker);
    }

    public sealed class Broadcast : ITickable, ILateTickable, IFixedTickable
    {
        public int Ticks, LateTicks, FixedTicks;
        public void Tick() => Ticks++;
        public void LateTick() => LateTicks++;
        public void FixedTick() => FixedTicks++;
    }

    [Fact]
    public void ProjectContainerTicksWithTheRuntimesFrames()
    {
        using var rt = new EngineRuntime();
        ProjectContext.AddInstaller(rt, new ActionInstaller(c => c.BindInterfacesAndSelf<Broadcast>().Single()));
        // No scene is loaded here, so this call is what builds the project context. After that the
        // frames alone drive the counters.
        Broadcast b = ProjectContext.GetOrCreate(rt).Container.Resolve<Broadcast>();
        new HeadlessHost(rt, 1f / 60f).RunFrames(5);
        Assert.Equal((5, 5), (b.Ticks, b.LateTicks));
        // Tick and LateTick must match the five frames exactly, while the fixed count may be one
        // off either way.
        Assert.InRange(b.FixedTicks, 4, 6);
    }
}
