namespace Engine.UI;

/// <summary>The kind of one entry of a <see cref="UiDrawList"/>.</summary>
public enum UiDrawKind
{
    /// <summary>A textured quad (<see cref="UiDrawList.Quads"/>).</summary>
    Quad,

    /// <summary>A run of text in one style (<see cref="UiDrawList.TextRuns"/>).</summary>
    Text,

    /// <summary>From here on draw only inside a rectangle, or everywhere (<see cref="UiDrawList.Scissors"/>).</summary>
    Scissor,
}
