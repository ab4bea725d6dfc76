/*
 * Forwards a window type to the normal stack, whose current top starts hiding while the requested
 * window shows, unless they are the same controller.
 */
using UI.Screens.Base;

namespace UI.Windows.WindowsController.Commands;

/// <summary>Shows a window through <see cref="WindowsController.ShowWindow(Type)"/>.</summary>
public class ShowWindowCommand : BaseWindowCommand
{
    public ShowWindowCommand(WindowsController windowsController) : base(windowsController)
    {
    }

    public Task Execute<T>() where T : IWindowController => windowsController.ShowWindow(typeof(T));

    public Task Execute(Type windowType) => windowsController.ShowWindow(windowType);
}
