namespace Engine.UI;

/// <summary>How an image lays its sprite into its rectangle.</summary>
public enum ImageType
{
    Simple = 0,

    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced = 1,

    /// <summary>Only a part is shown, given by <see cref="Image.FillAmount"/> and the fill method.</summary>
    Filled = 3,

    /// <summary>Nine-slice like <see cref="Sliced"/>, cut to the part a horizontal or vertical fill shows (progress bars with round ends).</summary>
    SlicedFilled = 4,
}
