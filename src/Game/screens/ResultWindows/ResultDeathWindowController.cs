using UI.Screens.Base;

namespace UI.Windows.ResultWindows;

/// <summary>The death window, with its revive offer.</summary>
public class ResultDeathWindowController : BaseWindowController<ResultDeathWindowView>
{
}
