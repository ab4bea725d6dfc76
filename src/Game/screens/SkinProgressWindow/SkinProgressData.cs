using UI.Windows.ShopWindow.ShopCategory;

namespace UI.Windows.SkinProgressWindow;

/// <summary>The current progression skin as a show reads it: its kind, id, display name, progress before the show's step and bar length.</summary>
public readonly record struct SkinProgressData(ESkinType Type, string Id, string Name, float Percent, int levelsCountForFull);
