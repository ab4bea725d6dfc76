using Engine.Injection;

namespace UI.Windows.WindowsController.Commands.Factories;

/// <summary>Creates a new <see cref="ShowModalWindowCommand"/> on each call.</summary>
public class ShowModalWindowCommandFactory : PlaceholderFactory<ShowModalWindowCommand>
{
}
