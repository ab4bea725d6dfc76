/*
 * Gets a new command from its factory on each call; nothing is shown until the caller executes it.
 */
namespace UI.Windows.WindowsController.Commands.Factories;

/// <summary>Hands out new <see cref="ShowWindowCommand"/>s.</summary>
public class ShowWindowCommandProvider
{
    private readonly ShowWindowCommandFactory factory;

    public ShowWindowCommandProvider(ShowWindowCommandFactory factory)
    {
        this.factory = factory;
    }

    public ShowWindowCommand Create() => factory.Create();
}
