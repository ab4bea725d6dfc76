using Engine.UI.Sprites;

namespace UI.Widget;

/// <summary>What a currency widget shows: the currency's icon and the amount held.</summary>
public readonly record struct ResourceWidgetData(Sprite Icon, double Count);
