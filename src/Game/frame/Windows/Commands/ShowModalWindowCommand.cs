/*
 * Forwards a window type to the modal stack, leaving the windows below as they are.
 */
using UI.Screens.Base;

namespace UI.Windows.WindowsController.Commands;

/// <summary>Shows a window through <see cref="WindowsController.ShowModalWindow(Type)"/>.</summary>
public class ShowModalWindowCommand : BaseWindowCommand
{
    public ShowModalWindowCommand(WindowsController windowsController) : base(windowsController)
    {
    }

    public Task Execute<T>() where T : IWindowController => windowsController.ShowModalWindow(typeof(T));

    /// <summary>
    /// A null or unsuitable type gives a faulted task, not a thrown exception.
    /// </summary>
    public Task Execute(Type windowType) => windowsController.ShowModalWindow(windowType);
}
