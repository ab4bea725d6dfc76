namespace Engine.Animation;

/// <summary>A component whose opacity interface clips may animate (a canvas group, an image...).</summary>
public interface IAnimatedAlpha
{
    float Alpha { get; set; }
}
