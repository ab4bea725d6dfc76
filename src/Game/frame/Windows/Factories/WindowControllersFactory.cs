using Engine.Injection;
using UI.Screens.Base;

namespace UI.Windows.Factories;

/// <summary>Builds window controllers through the user-interface scene's container: constructor, then injection methods.</summary>
public class WindowControllersFactory
{
    private readonly DiContainer container;

    public WindowControllersFactory(DiContainer container)
    {
        this.container = container;
    }

    public IWindowController Create(Type windowType) => (IWindowController)container.Instantiate(windowType);
}
