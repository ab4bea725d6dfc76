using UI.Screens.Base;

namespace UI.Windows.SkinProgressWindow;

/// <summary>The view of <see cref="SkinProgressWindowController"/>.</summary>
public class SkinProgressWindowView : BaseWindowView;
