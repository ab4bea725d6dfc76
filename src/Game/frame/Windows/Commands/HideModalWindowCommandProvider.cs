/*
 * Wraps the factory so that a consumer such as NoAdsWindowController gets a fresh command per
 * close without holding WindowsController itself.
 */
namespace UI.Windows.WindowsController.Commands.Factories;

/// <summary>Hands out new <see cref="HideModalWindowCommand"/>s.</summary>
public class HideModalWindowCommandProvider
{
    private readonly HideModalWindowCommandFactory factory;

    public HideModalWindowCommandProvider(HideModalWindowCommandFactory factory)
    {
        this.factory = factory;
    }

    public HideModalWindowCommand Create() => factory.Create();
}
