/*
 * Builds a user-interface scene around the window system, with fake views in place of real ones.
 * WindowFixture registers the scene, loads it and runs one frame, after which tests reach the
 * window system through its container. EngineRuntimeTemplates gives the view templates the journal
 * and a duration; the views log the start and end of each show and hide there, and the controllers
 * log their initialization in the same journal. A view can be fetched only after its controller
 * has been created.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.Threading;
using QuorvelCommon.SaveSystem;
using UI.Screens.Base;
using UI.Windows.WindowsController;
using UI.Windows.WindowsController.Commands.Factories;

namespace Game.Tests.FrameFlow.Windows;

/// <summary>What the fake windows did, in order.</summary>
public sealed class WindowJournal
{
    public List<string> Lines { get; } = [];

    /// <summary>
    /// Controller instances in the order they were initialized.
    /// </summary>
    public List<object> Controllers { get; } = [];

    public void Add(string line) => Lines.Add(line);
}

/// <summary>A view whose show and hide take <see cref="Seconds"/> of real time and write to the journal.</summary>
public abstract class ScriptedView : BaseWindowView
{
    /// <summary>
    /// Has to be set before the first show or hide, which write to it without a null check.
    /// </summary>
    public WindowJournal Journal = null!;
    public float Seconds;
    /// <summary>
    /// Holds the value of the last SetViewInteractable call, and is true until there has been one.
    /// </summary>
    public bool Interactable = true;
    /// <summary>
    /// Counts calls, including those that repeat the current value.
    /// </summary>
    public int InteractableCalls;

    private string ViewName => GetType().Name;

    /// <summary>
    /// The first line is written before anything is awaited, and the last only after the wait:
    /// MainView with 0.5 s logs "MainView.show" at once and "MainView.shown" half a second later.
    /// </summary>
    public override async Task Show()
    {
        Journal.Add($"{ViewName}.show");
        await base.Show();
        await Wait();
        Journal.Add($"{ViewName}.shown");
    }

    /// <summary>
    /// The wait comes before base.Hide, the reverse of Show, so the base's hiding work happens only
    /// once the time is up.
    /// </summary>
    public override async Task Hide()
    {
        Journal.Add($"{ViewName}.hide");
        await Wait();
        await base.Hide();
        Journal.Add($"{ViewName}.hidden");
    }

    /// <summary>
    /// Only records the request; the base implementation is not called.
    /// </summary>
    public override void SetViewInteractable(bool isInteractable)
    {
        Interactable = isInteractable;
        InteractableCalls++;
    }

    /// <summary>
    /// Zero or less completes at once without needing a frame; otherwise the scheduler's delay ends
    /// the wait as frames are run.
    /// </summary>
    private Task Wait() => Seconds <= 0
        ? Task.CompletedTask
        : GameObject.Runtime.GetService<MainThreadScheduler>()!.Frames.Delay(TimeSpan.FromSeconds(Seconds));
}

public sealed class MainView : ScriptedView;

public sealed class ShopView : ScriptedView;

public sealed class NoticeView : ScriptedView;

public sealed class OrphanView : ScriptedView;

public abstract class JournalController<TView>(WindowJournal journal) : BaseWindowController<TView> where TView : BaseWindowView
{
    protected readonly WindowJournal journal = journal;

    protected override void DoInitialize()
    {
        // Storing the instance as well as its name lets a test tell one reused controller from two
        // of the same type.
        journal.Controllers.Add(this);
        journal.Add($"{GetType().Name}.initialize");
    }
}

public sealed class MainController(WindowJournal journal) : JournalController<MainView>(journal);

public sealed class ShopController(WindowJournal journal) : JournalController<ShopView>(journal);

public sealed class NoticeController(WindowJournal journal) : JournalController<NoticeView>(journal);

/// <summary>Its view class has no template.</summary>
public sealed class OrphanController(WindowJournal journal) : JournalController<OrphanView>(journal);

/// <summary>A user-interface scene with the window system and one template per fake view.</summary>
internal sealed class WindowFixture : IDisposable
{
    /// <summary>
    /// Without a callback the three default views are registered; with one, the callback alone
    /// decides, and the duration reaches only views made through make.View.
    /// </summary>
    public WindowFixture(float seconds = 0f, Action<WindowsViewContainer, EngineRuntimeTemplates>? templates = null)
    {
        Driver = new FrameDriver();
        Journal = new WindowJournal();
        // The builder runs when the scene is loaded, so Driver and Journal have to be assigned
        // before that.
        Driver.Runtime.Scenes.Register("Ui", _ =>
        {
            var root = new GameObject("Canvas");
            var views = new GameObject("Views");
            views.Transform.SetParent(root.Transform, false);
            var context = root.AddComponent<SceneContext>();
            var windows = root.AddComponent<WindowsSystemInstaller>();
            // Set while the scene is being built, before the installer is handed to the context
            // below.
            windows.viewsRoot = views.Transform;
            var make = new EngineRuntimeTemplates(Driver.Runtime, Journal, seconds);
            if (templates is null)
            {
                windows.windowsViewContainer.appViews.Add(make.View<MainView>());
                windows.windowsViewContainer.appViews.Add(make.View<ShopView>());
                windows.windowsViewContainer.appViews.Add(make.View<NoticeView>());
            }
            else
            {
                templates(windows.windowsViewContainer, make);
            }

            // Listed ahead of the window system's installer, so the journal, the data container
            // and the signal bus come first.
            context.Installers.Add(new ActionInstaller(c =>
            {
                c.BindInstance(Journal);
                c.BindInstance(new DataContainer(SavesFolder));
                // The window system also installs the reward system, whose signals need the scene's bus.
                Engine.Signals.SignalBusInstaller.Install(c);
            }));
            context.Installers.Add(windows);
            // Context is null until the load has run this builder, and Container and the
            // properties built on it depend on it.
            Context = context;
        });
        Driver.Runtime.Scenes.LoadScene("Ui");
        // Gives the loaded scene its first frame before a test uses the windows.
        Driver.Frame();
    }

    public FrameDriver Driver { get; }

    /// <summary>Where the interface scene's records go.</summary>
    public string SavesFolder { get; } = Directory.CreateTempSubdirectory("bladestop-windows-").FullName;

    public WindowJournal Journal { get; }

    public SceneContext Context { get; private set; } = null!;

    public DiContainer Container => Context.Container!;

    /// <summary>
    /// Resolved from the container at each access, so it cannot be used before the scene is loaded.
    /// </summary>
    public WindowsController Windows => Container.Resolve<WindowsController>();

    public ShowWindowCommandProvider ShowProvider => Container.Resolve<ShowWindowCommandProvider>();

    /// <summary>
    /// The window must have been shown first, because GetCreated can return null and that is not
    /// handled here.
    /// </summary>
    public TView ViewOf<TController, TView>() where TController : BaseWindowController<TView> where TView : BaseWindowView =>
        ((TController)Windows.GetCreated(typeof(TController))!).WindowView;

    public MainView Main => ViewOf<MainController, MainView>();

    public ShopView Shop => ViewOf<ShopController, ShopView>();

    public NoticeView Notice => ViewOf<NoticeController, NoticeView>();

    public void Dispose()
    {
        // The runtime goes first, so that it is shut down before the folder its records go to is
        // deleted.
        Driver.Dispose();
        Directory.Delete(SavesFolder, recursive: true);
    }
}

/// <summary>Makes view templates wired to the test's journal.</summary>
internal sealed class EngineRuntimeTemplates(Engine.Core.EngineRuntime runtime, WindowJournal journal, float seconds)
{
    public Engine.Core.EngineRuntime Runtime => runtime;

    /// <summary>
    /// The template is named after the view type and gets its journal and duration here, before the
    /// window system makes use of it.
    /// </summary>
    public T View<T>() where T : ScriptedView, new()
    {
        T view = GameObject.CreateTemplate(typeof(T).Name, runtime).AddComponent<T>();
        view.Journal = journal;
        view.Seconds = seconds;
        return view;
    }
}
