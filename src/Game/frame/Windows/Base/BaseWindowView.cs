using Engine.Scenes;

namespace UI.Screens.Base;

/// <summary>The view of a window: shown by activating it on top of its siblings, hidden by deactivating it, both at once.</summary>
public class BaseWindowView : Behaviour
{
    /// <summary>Called once by the views factory right after the view is created.</summary>
    public virtual void Initialize()
    {
    }

    public virtual Task Show()
    {
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        return Task.CompletedTask;
    }

    public virtual Task Hide()
    {
        GameObject.SetActive(false);
        return Task.CompletedTask;
    }

    /// <summary>Lets the view's controls take input or not; views with controls override it.</summary>
    public virtual void SetViewInteractable(bool isInteractable)
    {
    }
}
