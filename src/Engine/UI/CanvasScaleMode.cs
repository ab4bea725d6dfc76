namespace Engine.UI;

/// <summary>How a canvas turns screen pixels into canvas units.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel times <see cref="Canvas.ConstantScaleFactor"/>.</summary>
    ConstantPixelSize = 0,

    /// <summary>Blends the width and height ratios to the reference resolution (logarithmically) by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight = 1,

    /// <summary>The smaller ratio: the whole reference area always fits on screen.</summary>
    Expand = 2,

    /// <summary>The larger ratio: the reference area always covers the screen.</summary>
    Shrink = 3,
}
