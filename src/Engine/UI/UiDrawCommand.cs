namespace Engine.UI;

/// <summary>One entry of the draw list: what it is and where its data sits in the list of its kind.</summary>
public readonly record struct UiDrawCommand(UiDrawKind Kind, int Index);
