using System.Numerics;
using System.Text;
using Engine.Diagnostics;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.RaylibBackend.Text;

/// <summary>
/// Draws and measures text with one TrueType font loaded large with smooth filtering (crisp at every size).
/// Text goes through a reused UTF-8 buffer, so drawing does not allocate. Load after the window exists.
/// </summary>
public sealed unsafe class TextRenderer : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at.</summary>
    public const int AtlasSize = 64;

    private byte[] _utf8 = new byte[256];
    private readonly bool _ownsFont;

    /// <summary>Loads the font at <paramref name="fontPath"/> (see <see cref="FontLocator"/>); null uses raylib's built-in font.</summary>
    public TextRenderer(string? fontPath)
    {
        if (fontPath is not null)
        {
            int[] codepoints = Codepoints();
            Font = Raylib.LoadFontEx(fontPath, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(Font) && Font.Texture.Id != 0)
            {
                _ownsFont = true;
                Texture2D texture = Font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Font = Font with { Texture = texture };
                Raylib.SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
                FontPath = fontPath;
                Log.Info($"Font: {fontPath}");
                return;
            }

            Log.Warning($"Could not load font '{fontPath}'; using raylib's built-in font.");
        }
        else
        {
            Log.Warning("No TrueType font found (install fonts-dejavu-core); using raylib's built-in font.");
        }

        Font = Raylib.GetFontDefault();
    }

    public Font Font { get; private set; }

    /// <summary>The font file in use; null for raylib's built-in font.</summary>
    public string? FontPath { get; }

    /// <summary>Extra space between letters, in pixels per pixel of size.</summary>
    public float Spacing { get; set; } = 0f;

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, EngineColor color)
    {
        if (text.IsEmpty) return;
        fixed (byte* p = Encode(text))
        {
            Raylib.DrawTextEx(Font, (sbyte*)p, position, size, Spacing * size, Rendering.ColorConvert.ToRaylib(color));
        }
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return new Vector2(0, size);
        fixed (byte* p = Encode(text))
        {
            return Raylib.MeasureTextEx(Font, (sbyte*)p, size, Spacing * size);
        }
    }

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < max) _utf8 = new byte[Math.Max(max, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7]);
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(Font);
    }
}
