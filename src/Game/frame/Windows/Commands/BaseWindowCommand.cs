namespace UI.Windows.WindowsController.Commands;

/// <summary>A short-lived request to the window stacks.</summary>
public abstract class BaseWindowCommand
{
    protected readonly WindowsController windowsController;

    protected BaseWindowCommand(WindowsController windowsController)
    {
        this.windowsController = windowsController;
    }
}
