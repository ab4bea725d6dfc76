using UI.Screens.Base;

namespace UI.Windows.ResultWindows;

/// <summary>The level-complete window.</summary>
public class ResultSuccessWindowController : BaseWindowController<ResultSuccessWindowView>
{
}
