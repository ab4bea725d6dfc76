namespace Windows.VictoryWindow;

/// <summary>The victory window's model, bound with the interface scene's window models; the window is shown by nothing yet.</summary>
public class VictoryWindowModel;
