using Engine.Injection;

namespace UI.Widget.DebugWindget;

/// <summary>The developer level panel; the main screen shows its button while the main screen's view is shown.</summary>
public class DebugWidgetController : IInitializable, IDisposable
{
    private readonly DebugWidgetView view;
    private bool isActive;

    public DebugWidgetController(DebugWidgetView view)
    {
        this.view = view;
    }

    /// <summary>Whether the panel's show button is visible.</summary>
    public bool IsActive
    {
        get => isActive;
        set
        {
            isActive = value;
            view.showButton?.SetActive(value);
        }
    }

    public void Initialize() => IsActive = false;

    public void Dispose()
    {
    }
}
