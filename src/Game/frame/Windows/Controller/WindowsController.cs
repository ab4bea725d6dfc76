using UI.Screens.Base;
using UI.Windows.Factories;

namespace UI.Windows.WindowsController;

/// <summary>
/// The two window stacks of the user-interface scene: normal windows, whose top is the visible one, and modal windows
/// over them. Each controller class gets one controller, built at its first show and kept.
/// </summary>
public class WindowsController
{
    private readonly WindowControllersFactory windowControllersFactory;
    private readonly Stack<IWindowController> openedWindows = new();
    private readonly Stack<IWindowController> openedModalWindows = new();
    private readonly Dictionary<Type, IWindowController> windows = new();

    public WindowsController(WindowControllersFactory windowControllersFactory)
    {
        this.windowControllersFactory = windowControllersFactory;
    }

    /// <summary>Normal windows, top first.</summary>
    public IReadOnlyCollection<IWindowController> OpenedWindows => openedWindows;

    /// <summary>Modal windows, top first.</summary>
    public IReadOnlyCollection<IWindowController> OpenedModalWindows => openedModalWindows;

    /// <summary>The controller of a class, once it was shown.</summary>
    public IWindowController? GetCreated(Type windowType) => windows.GetValueOrDefault(windowType);

    public Task ShowWindow<T>() where T : IWindowController => ShowWindow(typeof(T));

    /// <summary>
    /// Starts hiding the current top window (it stays on the stack), then builds the new one on its first show and
    /// shows it; the two transitions run together. Showing the window that is already on top only shows it again:
    /// its view never runs a hide and a show at the same time. A class that is no window hides nothing.
    /// </summary>
    public Task ShowWindow(Type windowType)
    {
        try
        {
            CheckWindowType(windowType);
            IWindowController? top = openedWindows.Count > 0 ? openedWindows.Peek() : null;
            bool sameWindow = top is not null && windows.TryGetValue(windowType, out IWindowController? existing) && ReferenceEquals(existing, top);
            Task hidden = top is null || sameWindow ? Task.CompletedTask : top.HideWindow();
            return Task.WhenAll(hidden, Show(windowType, false));
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    public Task ShowModalWindow<T>() where T : IWindowController => ShowModalWindow(typeof(T));

    /// <summary>Pushes a modal window; the windows below stay as they are.</summary>
    public Task ShowModalWindow(Type windowType) => Show(windowType, true);

    /// <summary>Pops and hides the top window and shows the one below it again; at once when there is none.</summary>
    public Task HideWindow()
    {
        try
        {
            if (openedWindows.Count == 0) return Task.CompletedTask;
            IWindowController hidden = openedWindows.Pop();
            if (openedWindows.Count == 0) return hidden.HideWindow();
            IWindowController next = openedWindows.Peek();
            if (ReferenceEquals(next, hidden)) return next.ShowWindow();
            return Task.WhenAll(hidden.HideWindow(), next.ShowWindow());
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    /// <summary>Pops and hides the top modal window; at once when there is none.</summary>
    public Task HideModalWindow()
    {
        try
        {
            return openedModalWindows.Count == 0 ? Task.CompletedTask : openedModalWindows.Pop().HideWindow();
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    /// <summary>Builds the controller on its first show, pushes it on its stack and shows it.</summary>
    public Task Show(Type windowType, bool isModal)
    {
        try
        {
            IWindowController controller = GetOrCreate(windowType);
            (isModal ? openedModalWindows : openedWindows).Push(controller);
            return controller.ShowWindow();
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    private static void CheckWindowType(Type windowType)
    {
        ArgumentNullException.ThrowIfNull(windowType);
        if (!typeof(IWindowController).IsAssignableFrom(windowType) || windowType.IsAbstract)
        {
            throw new ArgumentException(
                $"You're trying to show the invalid window : {windowType.FullName}. Type must contains IWindowController");
        }
    }

    private IWindowController GetOrCreate(Type windowType)
    {
        CheckWindowType(windowType);
        if (!windows.TryGetValue(windowType, out IWindowController? controller))
        {
            controller = windowControllersFactory.Create(windowType);
            windows.Add(windowType, controller);
        }

        return controller;
    }
}
