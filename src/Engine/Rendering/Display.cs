using Engine.UI;

namespace Engine.Rendering;

/// <summary>The screen of one runtime: its size in pixels and density, set by the host.</summary>
public sealed class Display
{
    public Display(int width = 540, int height = 960, float dpi = 0f)
    {
        SetSize(width, height);
        Dpi = dpi;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Dots per inch; 0 when unknown (a desktop window does not report one).</summary>
    public float Dpi { get; set; }

    public bool IsFullscreen { get; set; }

    public float Aspect => (float)Width / Height;

    /// <summary>
    /// The part of the screen, in pixels from the lower-left corner, that no notch, rounded corner or system bar
    /// covers. A desktop window has none of those, so it is the whole screen unless a host or a test sets one.
    /// </summary>
    public Rect SafeArea => _safeArea ?? new Rect(0f, 0f, Width, Height);

    private Rect? _safeArea;

    /// <summary>Sets the covered-free area; null goes back to the whole screen.</summary>
    public void SetSafeArea(Rect? area) => _safeArea = area;

    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
