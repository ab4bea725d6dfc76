using Core.ExtendedTasks;
using Engine.Injection;
using UI.Windows.Factories;

namespace UI.Screens.Base;

/// <summary>
/// A window controller over its view of class <typeparamref name="T"/>. Built by the window framework on the
/// window's first show: the view is created first, then <see cref="DoInitialize"/> runs. The view takes no input from
/// the start of a show until the show completes, and from the start of a hide until the next show completes.
/// </summary>
public abstract class BaseWindowController<T> : IWindowController, IInitializable, IDisposable where T : BaseWindowView
{
    public T WindowView { get; private set; } = null!;

    [Inject]
    public void InjectViewFactory(WindowViewsFactory windowViewsFactory)
    {
        WindowView = windowViewsFactory.CreateView<T>();
    }

    [Inject]
    public virtual void Initialize() => DoInitialize();

    public virtual void Dispose() => DoDispose();

    public virtual Task ShowWindow()
    {
        WindowView.SetViewInteractable(false);
        Task shown = WindowView.Show();
        return shown.ContinueWithCurrentContext(() => WindowView.SetViewInteractable(true));
    }

    public virtual Task HideWindow()
    {
        WindowView.SetViewInteractable(false);
        return WindowView.Hide();
    }

    /// <summary>Subscribes to the view's events; runs once, when the controller is built.</summary>
    protected virtual void DoInitialize()
    {
    }

    protected virtual void DoDispose()
    {
    }
}
