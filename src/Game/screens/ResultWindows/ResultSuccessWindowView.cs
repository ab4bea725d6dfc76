using UI.Screens.Base;

namespace UI.Windows.ResultWindows;

/// <summary>The view of <see cref="ResultSuccessWindowController"/>.</summary>
public class ResultSuccessWindowView : BaseWindowView
{
}
