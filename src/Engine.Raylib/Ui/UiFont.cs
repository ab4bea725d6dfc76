using System.Diagnostics;
using System.Numerics;
using System.Text;
using Engine.Diagnostics;
using Engine.UI.Text;
using Raylib_cs;

namespace Engine.RaylibBackend.Ui;

/// <summary>
/// The interface's TrueType font: found among the fonts the desktop has (DejaVu Sans, Liberation Sans, Noto
/// Sans...), loaded large with bilinear filtering so it stays crisp when scaled, with raylib's built-in font
/// as the last resort. Draws through a reused UTF-8 buffer and measures from glyph advances, so neither
/// copies strings per call. Load after the window exists.
/// </summary>
public sealed unsafe class UiFont : ITextMeasurer, IDisposable
{
    /// <summary>Environment variable naming a font file to use instead of the search.</summary>
    public const string FontEnvironmentVariable = "BLADESTOP_FONT";

    /// <summary>Pixel size the glyph atlas is rendered at.</summary>
    public const int AtlasSize = 96;

    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/TTF/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
    ];

    private Font _regular;
    private Font _bold;
    private bool _hasBold;
    private bool _loaded;
    private bool _ownsFonts;
    private byte[] _utf8 = new byte[256];

    /// <summary>The file the font came from, or null for the built-in font.</summary>
    public string? Path { get; private set; }

    /// <summary>Whether a TrueType font was loaded (false: raylib's pixel font).</summary>
    public bool IsTrueType => _ownsFonts;

    public Font Regular => _regular;

    /// <summary>Finds and loads the font; falls back to the built-in font with a warning.</summary>
    public void Load()
    {
        if (_loaded) return;
        _loaded = true;
        string? path = FindFontFile();
        if (path is not null && TryLoad(path, out _regular))
        {
            Path = path;
            _ownsFonts = true;
            string? boldPath = BoldVariantOf(path);
            if (boldPath is not null && TryLoad(boldPath, out _bold)) _hasBold = true;
            Log.Info($"UI font: {path}{(_hasBold ? " (with bold)" : string.Empty)}");
            return;
        }

        Log.Warning("No TrueType font found for the interface (tried DejaVu, Liberation, Noto; set " + FontEnvironmentVariable +
                    "); using raylib's built-in pixel font.");
        _regular = Raylib.GetFontDefault();
    }

    public void Unload()
    {
        if (!_loaded) return;
        if (_ownsFonts)
        {
            Raylib.UnloadFont(_regular);
            if (_hasBold) Raylib.UnloadFont(_bold);
        }

        _loaded = _ownsFonts = _hasBold = false;
        _regular = default;
        _bold = default;
    }

    public void Dispose() => Unload();

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/> (screen pixels).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float sizePixels, Color color, bool bold = false)
    {
        if (!_loaded || text.IsEmpty || sizePixels <= 0f) return;
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int count = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[count] = 0;
        Font font = bold && _hasBold ? _bold : _regular;
        fixed (byte* p = _utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)p, position, sizePixels, Spacing(sizePixels), color);
            if (bold && !_hasBold)
            {
                // No bold face: a second pass a little to the right thickens the strokes.
                Raylib.DrawTextEx(font, (sbyte*)p, position + new Vector2(MathF.Max(1f, sizePixels / 24f), 0f), sizePixels,
                    Spacing(sizePixels), color);
            }
        }
    }

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (!_loaded) return ApproximateTextMeasurer.Instance.MeasureWidth(text, fontSize, bold);
        Font font = bold && _hasBold ? _bold : _regular;
        if (font.BaseSize <= 0 || font.Glyphs == null) return ApproximateTextMeasurer.Instance.MeasureWidth(text, fontSize, bold);
        float scale = fontSize / font.BaseSize;
        float width = 0f;
        int glyphs = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            int index = Raylib.GetGlyphIndex(font, codepoint);
            GlyphInfo glyph = font.Glyphs[index];
            width += glyph.AdvanceX != 0 ? glyph.AdvanceX * scale : (font.Recs[index].Width + glyph.OffsetX) * scale;
            glyphs++;
        }

        if (glyphs > 1) width += (glyphs - 1) * Spacing(fontSize);
        if (bold && !_hasBold) width += MathF.Max(1f, fontSize / 24f);
        return width;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * 1.2f;

    // The pixel font needs a gap between letters; outline fonts carry their own.
    private float Spacing(float size) => _ownsFonts ? 0f : size / 10f;

    private static bool TryLoad(string path, out Font font)
    {
        // Latin, Latin-1, Latin Extended-A, Greek, Cyrillic and a few symbols the screens use.
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 0x250; c++) codepoints.Add(c);
        for (int c = 0x370; c < 0x400; c++) codepoints.Add(c);
        for (int c = 0x400; c < 0x500; c++) codepoints.Add(c);
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713, 0x00D7]);
        int[] cps = codepoints.ToArray();
        font = Raylib.LoadFontEx(path, AtlasSize, cps, cps.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warning($"Could not load font '{path}'.");
            return false;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return true;
    }

    private static string? FindFontFile()
    {
        string? env = Environment.GetEnvironmentVariable(FontEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env) && File.Exists(env)) return env;
        foreach (string candidate in RegularCandidates)
        {
            if (File.Exists(candidate)) return candidate;
        }

        return AskFontConfig();
    }

    /// <summary>Asks fontconfig for the desktop's sans-serif font, when it is installed.</summary>
    private static string? AskFontConfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add("sans-serif:style=Regular");
            using Process? p = Process.Start(start);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(2000)) return null;
            return output.Length > 0 && File.Exists(output) &&
                   (output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                ? output
                : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static string? BoldVariantOf(string path)
    {
        string name = System.IO.Path.GetFileNameWithoutExtension(path);
        string dir = System.IO.Path.GetDirectoryName(path) ?? string.Empty;
        string ext = System.IO.Path.GetExtension(path);
        string[] variants = name.EndsWith("-Regular", StringComparison.Ordinal)
            ? [name[..^"-Regular".Length] + "-Bold"]
            : [name + "-Bold", name + "bd", name + "b"];
        foreach (string v in variants)
        {
            string candidate = System.IO.Path.Combine(dir, v + ext);
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }
}
