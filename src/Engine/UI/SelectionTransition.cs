namespace Engine.UI;

/// <summary>How a control shows its state.</summary>
public enum SelectionTransition
{
    None = 0,

    /// <summary>The target graphic is tinted with the state's colour.</summary>
    ColorTint = 1,

    /// <summary>The target image shows the state's sprite.</summary>
    SpriteSwap = 2,
}
