using Engine.Scenes;

namespace Engine.UI;

/// <summary>Marks an element that layout groups leave where it is (a badge, a background).</summary>
public sealed class LayoutElement : Behaviour
{
    public bool IgnoreLayout { get; set { field = value; MarkLayoutChanged(); } } = true;
}
