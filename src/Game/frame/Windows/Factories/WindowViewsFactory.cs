using Engine.Injection;
using Engine.Scenes;
using UI.Screens.Base;
using UI.Windows.WindowsController;

namespace UI.Windows.Factories;

/// <summary>Creates window views from their templates, injected, initialised, inactive and placed under the views root.</summary>
public class WindowViewsFactory
{
    private readonly DiContainer container;
    private readonly WindowsViewContainer windowsViewContainer;
    private readonly Transform viewsRoot;

    public WindowViewsFactory(DiContainer container, WindowsViewContainer windowsViewContainer, Transform viewsRoot)
    {
        this.container = container;
        this.windowsViewContainer = windowsViewContainer;
        this.viewsRoot = viewsRoot;
        windowsViewContainer.Initialize();
    }

    /// <summary>A new view of class <typeparamref name="T"/>; throws when the container has no template for it.</summary>
    public T CreateView<T>() where T : BaseWindowView
    {
        T template = windowsViewContainer.GetView<T>()
                     ?? throw new InvalidOperationException($"Windows container does not contain view with type : {typeof(T)}");
        T view = container.InstantiateTemplate(template, viewsRoot);
        view.Initialize();
        view.GameObject.SetActive(false);
        WindowViewPlacement.FillParent(view.GameObject);
        return view;
    }
}
