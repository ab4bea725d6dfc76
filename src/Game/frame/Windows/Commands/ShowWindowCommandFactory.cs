using Engine.Injection;

namespace UI.Windows.WindowsController.Commands.Factories;

/// <summary>Creates a new <see cref="ShowWindowCommand"/> on each call.</summary>
public class ShowWindowCommandFactory : PlaceholderFactory<ShowWindowCommand>
{
}
