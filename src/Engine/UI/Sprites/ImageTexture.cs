using Engine.Mathematics;

namespace Engine.UI.Sprites;

/// <summary>
/// A picture in memory: RGBA bytes, rows from the top. <see cref="Version"/> grows with every change so a
/// renderer can upload it again only when needed.
/// </summary>
public sealed class ImageTexture : ITexture
{
    public ImageTexture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, 4 bytes per pixel, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Incremented by every change.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the renderer that <see cref="Pixels"/> were written directly.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Sets one pixel; (0, 0) is the top-left corner. Points outside are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Paints <paramref name="color"/> over the pixel with coverage <paramref name="coverage"/> (0..1), alpha-blended.</summary>
    public void Blend(int x, int y, Color color, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || coverage <= 0f) return;
        int i = (y * Width + x) * 4;
        float a = Math.Clamp(color.A * coverage, 0f, 1f);
        float da = Pixels[i + 3] / 255f;
        float outA = a + da * (1f - a);
        if (outA <= 0f) return;
        for (int c = 0; c < 3; c++)
        {
            float src = c == 0 ? color.R : c == 1 ? color.G : color.B;
            float dst = Pixels[i + c] / 255f;
            Pixels[i + c] = ToByte((src * a + dst * da * (1f - a)) / outA);
        }

        Pixels[i + 3] = ToByte(outA);
        Version++;
    }

    public void Fill(Color color)
    {
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }

        Version++;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
