namespace UI.Windows.LevelSkinItemWindow;

/// <summary>The kept-skin offer's model, bound with the interface scene's window models; the offer itself is still to come.</summary>
public class LevelSkinItemWindowModel;
