namespace UI.Windows.SkinProgressWindow;

/// <summary>The skin-progress window's model, bound with the interface scene's window models; the window is still to come.</summary>
public class SkinProgressWindowModel;
