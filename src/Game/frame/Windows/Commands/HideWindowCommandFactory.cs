using Engine.Injection;

namespace UI.Windows.WindowsController.Commands.Factories;

/// <summary>Creates a new <see cref="HideWindowCommand"/> on each call.</summary>
public class HideWindowCommandFactory : PlaceholderFactory<HideWindowCommand>
{
}
