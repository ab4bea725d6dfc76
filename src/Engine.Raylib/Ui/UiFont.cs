using System.Numerics;
using Engine.Diagnostics;
using Engine.RaylibBackend.Text;
using Engine.UI.Text;
using Raylib_cs;

namespace Engine.RaylibBackend.Ui;

/// <summary>
/// The window's one TrueType font (the file <see cref="FontLocator"/> found), for the interface and debug text:
/// loaded large with bilinear filtering so it stays crisp when scaled, with raylib's built-in font as the last
/// resort; smaller atlases, made on first use, keep small text as sharp as large text. Draws glyph by glyph straight
/// from the text's characters with the advances it measures with, so nothing is copied per call and drawn
/// text lands where the layout put it. Load after the window exists.
/// </summary>
public sealed unsafe class UiFont : ITextMeasurer, IDisposable
{
    /// <summary>
    /// Pixel sizes glyph atlases are rendered at; text is drawn from the smallest one at least its size in framebuffer
    /// pixels. The largest serves only high-density screens and is made the first time one needs it.
    /// </summary>
    public static readonly int[] AtlasSizes = [24, 48, 96, 192];

    /// <summary>The atlas the advances are measured with, made at load.</summary>
    private const int MetricsAtlas = 2;

    private Font _regular;
    private Font _bold;
    private readonly Font[] _regularAtlases = new Font[AtlasSizes.Length];
    private readonly Font[] _boldAtlases = new Font[AtlasSizes.Length];
    private string? _boldPath;
    private bool _hasBold;
    private bool _boldLoaded;
    private bool _loaded;
    private bool _ownsFonts;

    /// <summary>The file the font came from, or null for the built-in font.</summary>
    public string? Path { get; private set; }

    /// <summary>Whether a TrueType font was loaded (false: raylib's pixel font).</summary>
    public bool IsTrueType => _ownsFonts;

    public Font Regular => _regular;

    /// <summary>
    /// Framebuffer pixels per screen pixel (2 on a doubled high-density display). Glyphs are drawn from atlases made
    /// at that density, so text stays crisp when the framebuffer is larger than the window.
    /// </summary>
    public float Density
    {
        get => _density;
        set => _density = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    private float _density = 1f;

    /// <summary>
    /// Loads the font at <paramref name="path"/> (see <see cref="FontLocator"/>); falls back to the built-in font
    /// with a warning. Only the large atlas the advances come from is made now; smaller atlases and the bold face
    /// are made the first time text needs them, which keeps start-up short.
    /// </summary>
    public void Load(string? path)
    {
        if (_loaded) return;
        _loaded = true;
        if (path is not null && TryLoad(path, AtlasSizes[MetricsAtlas], out _regularAtlases[MetricsAtlas]))
        {
            Path = path;
            _ownsFonts = true;
            _regular = _regularAtlases[MetricsAtlas];
            _boldPath = FontLocator.BoldVariantOf(path);
            _hasBold = _boldPath is not null;
            Log.Info($"UI font: {path}{(_hasBold ? " (with bold)" : string.Empty)}");
            return;
        }

        Log.Warning("No TrueType font for the interface (install DejaVu, Liberation or Noto Sans); using raylib's built-in pixel font.");
        _regular = Raylib.GetFontDefault();
    }

    public void Unload()
    {
        if (!_loaded) return;
        if (_ownsFonts)
        {
            // A size that failed to load shares the measuring atlas: each texture is freed once.
            var freed = new HashSet<uint>();
            foreach (Font f in _regularAtlases)
            {
                if (f.Texture.Id != 0 && freed.Add(f.Texture.Id)) Raylib.UnloadFont(f);
            }

            foreach (Font f in _boldAtlases)
            {
                if (f.Texture.Id != 0 && freed.Add(f.Texture.Id)) Raylib.UnloadFont(f);
            }
        }

        _loaded = _ownsFonts = _hasBold = _boldLoaded = false;
        _boldPath = null;
        _regular = default;
        _bold = default;
        Array.Clear(_regularAtlases);
        Array.Clear(_boldAtlases);
    }

    public void Dispose() => Unload();

    /// <summary>Whether bold text has a real bold face (made on first use; a face that fails to load falls back to drawn-over regular).</summary>
    private bool HasBold
    {
        get
        {
            if (!_hasBold || _boldLoaded) return _hasBold;
            _boldLoaded = true;
            if (TryLoad(_boldPath!, AtlasSizes[MetricsAtlas], out _boldAtlases[MetricsAtlas])) _bold = _boldAtlases[MetricsAtlas];
            else _hasBold = false;
            return _hasBold;
        }
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/> (screen pixels).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float sizePixels, Color color, bool bold = false)
    {
        if (!_loaded || text.IsEmpty || sizePixels <= 0f) return;
        bool useBold = bold && HasBold;
        Font metrics = useBold ? _bold : _regular;
        Font atlas = PickAtlas(useBold, sizePixels);
        if (metrics.BaseSize <= 0 || metrics.Glyphs == null) return;
        // Glyph pictures come from the atlas nearest the size; advances from the large one, as in measuring,
        // so drawn text lands exactly where the layout put it.
        float scale = sizePixels / metrics.BaseSize;
        float spacing = Spacing(sizePixels);
        float fakeBold = bold && !useBold ? MathF.Max(1f, sizePixels / 24f) : 0f;
        float x = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = NextCodepoint(text, ref i);
            int index = Raylib.GetGlyphIndex(metrics, codepoint);
            if (codepoint != ' ' && codepoint != '\t')
            {
                var at = new Vector2(position.X + x, position.Y);
                Raylib.DrawTextCodepoint(atlas, codepoint, at, sizePixels, color);
                if (fakeBold > 0f) Raylib.DrawTextCodepoint(atlas, codepoint, at + new Vector2(fakeBold, 0f), sizePixels, color);
            }

            x += Advance(metrics, index, scale) + spacing;
        }
    }

    private static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            int cp = char.ConvertToUtf32(text[i], text[i + 1]);
            i++;
            return cp;
        }

        return text[i];
    }

    private static float Advance(Font font, int index, float scale)
    {
        GlyphInfo glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX * scale : (font.Recs[index].Width + glyph.OffsetX) * scale;
    }

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (!_loaded) return ApproximateTextMeasurer.Instance.MeasureWidth(text, fontSize, bold);
        bool useBold = bold && HasBold;
        Font font = useBold ? _bold : _regular;
        if (font.BaseSize <= 0 || font.Glyphs == null) return ApproximateTextMeasurer.Instance.MeasureWidth(text, fontSize, bold);
        float scale = fontSize / font.BaseSize;
        float width = 0f;
        int glyphs = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = NextCodepoint(text, ref i);
            width += Advance(font, Raylib.GetGlyphIndex(font, codepoint), scale);
            glyphs++;
        }

        if (glyphs > 1) width += (glyphs - 1) * Spacing(fontSize);
        if (bold && !useBold) width += MathF.Max(1f, fontSize / 24f);
        return width;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * 1.2f;

    // The pixel font needs a gap between letters; outline fonts carry their own.
    private float Spacing(float size) => _ownsFonts ? 0f : size / 10f;

    private Font PickAtlas(bool bold, float sizePixels)
    {
        if (!_ownsFonts) return _regular;
        Font[] atlases = bold ? _boldAtlases : _regularAtlases;
        float framebufferPixels = sizePixels * _density;
        for (int i = 0; i < atlases.Length; i++)
        {
            if (AtlasSizes[i] < framebufferPixels && i < atlases.Length - 1) continue;
            if (atlases[i].Texture.Id == 0 && !TryLoad(bold ? _boldPath! : Path!, AtlasSizes[i], out atlases[i]))
            {
                // Keep the measuring atlas for this size from now on rather than trying every frame.
                atlases[i] = atlases[MetricsAtlas];
            }

            return atlases[i];
        }

        return atlases[MetricsAtlas];
    }

    // Latin, Latin-1, Latin Extended-A, Greek, Russian and Ukrainian Cyrillic and a few symbols the screens
    // use; glyphs taller than the em (J with circumflex, Cyrillic combining marks) only make raylib complain.
    private static readonly int[] Codepoints = MakeCodepoints();

    private static int[] MakeCodepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 0x180; c++)
        {
            if (c != 0x134) codepoints.Add(c);
        }

        for (int c = 0x391; c <= 0x3C9; c++) codepoints.Add(c);
        for (int c = 0x400; c < 0x460; c++) codepoints.Add(c);
        codepoints.AddRange([0x490, 0x491, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713]);
        return codepoints.ToArray();
    }

    private static bool TryLoad(string path, int size, out Font font)
    {
        int[] cps = Codepoints;
        font = Raylib.LoadFontEx(path, size, cps, cps.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warning($"Could not load font '{path}'.");
            return false;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return true;
    }
}
