using UI.Screens.Base;

namespace UI.Windows.ResultWindows;

/// <summary>The view of <see cref="ResultDeathWindowController"/>.</summary>
public class ResultDeathWindowView : BaseWindowView
{
}
