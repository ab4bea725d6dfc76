namespace UI.Windows.WindowsController.Commands;

/// <summary>Hides the top window through <see cref="WindowsController.HideWindow"/>.</summary>
public class HideWindowCommand : BaseWindowCommand
{
    public HideWindowCommand(WindowsController windowsController) : base(windowsController)
    {
    }

    public Task Execute() => windowsController.HideWindow();
}
