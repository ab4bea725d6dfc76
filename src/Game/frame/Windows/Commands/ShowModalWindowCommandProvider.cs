/*
 * Passes on new commands from its factory; executing one pushes a window on the modal stack
 * without hiding those below.
 */
namespace UI.Windows.WindowsController.Commands.Factories;

/// <summary>Hands out new <see cref="ShowModalWindowCommand"/>s.</summary>
public class ShowModalWindowCommandProvider
{
    private readonly ShowModalWindowCommandFactory factory;

    public ShowModalWindowCommandProvider(ShowModalWindowCommandFactory factory)
    {
        this.factory = factory;
    }

    public ShowModalWindowCommand Create() => factory.Create();
}
