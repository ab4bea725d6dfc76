using UI.Windows.ShopWindow.ShopCategory;

namespace UI.Windows.LevelSkinItemWindow;

/// <summary>The skin a level pickup put on: its id and kind.</summary>
public record struct LevelSkinItemWindowData(string? Id, ESkinType SkinType);
