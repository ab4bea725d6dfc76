namespace UI.Windows.ShopWindow;

/// <summary>The skin shop's model, bound with the interface scene's window models; the shop itself is still to come.</summary>
public class ShopWindowModel;
