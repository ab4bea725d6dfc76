using Engine.Injection;

namespace UI.Windows.WindowsController.Commands.Factories;

/// <summary>Creates a new <see cref="HideModalWindowCommand"/> on each call.</summary>
public class HideModalWindowCommandFactory : PlaceholderFactory<HideModalWindowCommand>
{
}
