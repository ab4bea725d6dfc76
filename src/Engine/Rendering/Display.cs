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

    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
