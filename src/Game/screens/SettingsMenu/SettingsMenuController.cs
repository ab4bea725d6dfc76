using Engine.Injection;
using UI.Screens.Base;
using UI.Windows.Factories;

namespace UI.Windows.Settings;

/// <summary>The settings menu: a window controller of its own over its view, not a <see cref="BaseWindowController{T}"/>.</summary>
public class SettingsMenuController : IWindowController
{
    private SettingsWindowView view = null!;

    [Inject]
    public void InjectViewFactory(WindowViewsFactory windowViewsFactory) => view = windowViewsFactory.CreateView<SettingsWindowView>();

    public virtual Task ShowWindow() => view.Show();

    public virtual Task HideWindow() => view.Hide();
}
