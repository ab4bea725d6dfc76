namespace Windows.RestartWindow;

/// <summary>The restart window's model, bound with the interface scene's window models; the window is shown by nothing yet.</summary>
public class RestartWindowModel;
