namespace UI.Windows.WindowsController.Commands;

/// <summary>Hides the top window through <see cref="WindowsController.HideModalWindow"/>.</summary>
public class HideModalWindowCommand : BaseWindowCommand
{
    public HideModalWindowCommand(WindowsController windowsController) : base(windowsController)
    {
    }

    public Task Execute() => windowsController.HideModalWindow();
}
