/*
 * Gets a new command from its factory on each call; executing it pops the top normal window.
 */
namespace UI.Windows.WindowsController.Commands.Factories;

/// <summary>Hands out new <see cref="HideWindowCommand"/>s.</summary>
public class HideWindowCommandProvider
{
    private readonly HideWindowCommandFactory factory;

    public HideWindowCommandProvider(HideWindowCommandFactory factory)
    {
        this.factory = factory;
    }

    public HideWindowCommand Create() => factory.Create();
}
