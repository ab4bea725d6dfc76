using System.Numerics;
using Engine.Core;
using Engine.RaylibBackend.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;
using Engine.UI.Text;
using Raylib_cs;
using EColor = Engine.Mathematics.Color;
using Rect = Engine.UI.Rect;
using Transform = Engine.Scenes.Transform;
using UiImage = Engine.UI.Image;

namespace Engine.RaylibBackend.Ui;

/// <summary>
/// Draws the interface of a runtime over the 3D frame: canvases in sort order, each element after its parent
/// and in sibling order; images (simple, sliced, filled with linear and radial fills), labels with the
/// TrueType font and their rich-text styles, raw images (render textures through <see cref="Scene"/>),
/// canvas-group alpha, and masks as scissor rectangles. Call <see cref="Load"/> once the window exists and
/// <see cref="Draw"/> every frame after the 3D pass, inside BeginDrawing/EndDrawing.
/// </summary>
public sealed class UiRaylibRenderer : IDisposable
{
    private readonly UiTextureCache _textures = new();
    private readonly Vector2[] _fan = new Vector2[8];
    private readonly float[] _xs = new float[4];
    private readonly float[] _ys = new float[4];
    private readonly float[] _us = new float[4];
    private readonly float[] _vs = new float[4];
    private int _screenHeight;
    private Graphic? _vertexGraphic;
    private Rect _vertexRect;
    private EColor _vertexBase;
    private float _vertexAlpha;
    private ScissorRect _scissor;
    private bool _loaded;

    /// <summary>The interface font; valid after <see cref="Load"/>.</summary>
    public UiFont Font { get; } = new();

    /// <summary>The scene renderer whose render textures raw images show; none shows no render textures.</summary>
    public SceneRenderer? Scene { get; set; }

    /// <summary>Maps a raw image's texture that is not an <see cref="ImageTexture"/> (a render target) to a GPU texture.</summary>
    public Func<ITexture, ExternalTexture?>? ResolveTexture { get; set; }

    /// <summary>Loads the font from <paramref name="fontPath"/> (null: the built-in font). Needs the window.</summary>
    public void Load(string? fontPath)
    {
        if (_loaded) return;
        Font.Load(fontPath);
        _loaded = true;
    }

    /// <summary>Frees the font and the uploaded textures.</summary>
    public void Unload()
    {
        _textures.Clear();
        Font.Unload();
        _loaded = false;
    }

    public void Dispose() => Unload();

    /// <summary>Draws every canvas of <paramref name="runtime"/> on a screen of the given size in pixels.</summary>
    public void Draw(EngineRuntime runtime, int screenWidth, int screenHeight)
    {
        UiSystem? ui = runtime.GetService<UiSystem>();
        if (ui is null || !_loaded) return;
        ui.SetScreenSize(screenWidth, screenHeight);
        if (!ReferenceEquals(ui.TextMeasurer, Font)) ui.TextMeasurer = Font;
        _screenHeight = screenHeight;
        _scissor = ScissorRect.None;

        Rlgl.DisableBackfaceCulling();
        IReadOnlyList<Canvas> canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            DrawTree(canvas.Transform, 1f, ScissorRect.None);
        }

        SetScissor(ScissorRect.None);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawTree(Transform t, float alpha, ScissorRect clip)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = go.Components;
        Mask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed) continue;
            if (c is RectTransform rt) rt.EnsureApplied();
            else if (c is CanvasGroup { Enabled: true } group) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            else if (c is Mask { Enabled: true } m) mask = m;
        }

        if (alpha <= 0.001f) return;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } graphic || graphic.IsDestroyed) continue;
            if (mask is not null && !mask.ShowMaskGraphic) continue;
            SetScissor(clip);
            DrawGraphic(graphic, alpha);
        }

        ScissorRect childClip = clip;
        if (mask is not null) childClip = clip.Intersect(ScreenBounds(mask.RectTransform));
        if (childClip.IsEmpty) return;
        IReadOnlyList<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i], alpha, childClip);
    }

    private void DrawGraphic(Graphic graphic, float alpha)
    {
        EColor c = graphic.DrawColor;
        var color = ToColor(c, alpha);
        if (color.A == 0 && !graphic.ModifiesVertexColors) return;
        _vertexGraphic = graphic.ModifiesVertexColors ? graphic : null;
        if (_vertexGraphic is not null)
        {
            _vertexRect = graphic.RectTransform.Rect;
            _vertexBase = c;
            _vertexAlpha = alpha;
        }

        switch (graphic)
        {
            case UiImage image:
                DrawImage(image, color);
                break;
            case Label label:
                DrawLabel(label, alpha, graphic.Tint);
                break;
            case RawImage raw:
                DrawRawImage(raw, color);
                break;
        }

        _vertexGraphic = null;
    }

    private void DrawImage(UiImage image, Raylib_cs.Color color)
    {
        RectTransform rt = image.RectTransform;
        Rect rect = rt.Rect;
        Matrix4x4 m = rt.Transform.LocalToWorldMatrix;
        Sprite? sprite = image.Sprite;
        uint textureId = Rlgl.GetTextureIdDefault();
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        if (sprite is not null)
        {
            Texture2D tex = _textures.Get(sprite.Texture);
            textureId = tex.Id;
            u0 = sprite.Rect.X / tex.Width;
            u1 = sprite.Rect.XMax / tex.Width;
            v0 = sprite.Rect.Y / tex.Height; // top of the sprite
            v1 = sprite.Rect.YMax / tex.Height;
        }

        if (image.Type is ImageType.Sliced or ImageType.SlicedFilled && sprite is not null && sprite.Border != Vector4.Zero)
        {
            Rect clip = rect;
            if (image.Type == ImageType.SlicedFilled && image.FillMethod != FillMethod.Radial360)
            {
                Rect f = ImageGeometry.LinearFill(image.FillMethod, image.FillOrigin, image.FillAmount);
                clip = new Rect(rect.X + f.X * rect.Width, rect.Y + f.Y * rect.Height, f.Width * rect.Width, f.Height * rect.Height);
                if (clip.Width <= 0f || clip.Height <= 0f) return;
            }

            DrawSliced(sprite, rect, clip, m, textureId, u0, v0, u1, v1, color, image.FillCenter);
            return;
        }

        if (image.PreserveAspect && sprite is not null) rect = ImageGeometry.FitAspect(rect, sprite.Aspect);
        if (image.Type != ImageType.Filled)
        {
            DrawQuad(textureId, rect, m, u0, v1, u1, v0, color);
            return;
        }

        if (image.FillMethod == FillMethod.Radial360)
        {
            int n = ImageGeometry.RadialFill(image.FillOrigin, image.FillClockwise, image.FillAmount, _fan);
            if (n < 3) return;
            // Triangles are sent as quads with a repeated corner: switching the draw mode would break the batch.
            Rlgl.CheckRenderBatchLimit((n - 2) * 4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(textureId);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (int i = 1; i < n - 1; i++)
            {
                FanVertex(_fan[0], rect, m, u0, v0, u1, v1);
                FanVertex(_fan[i], rect, m, u0, v0, u1, v1);
                FanVertex(_fan[i + 1], rect, m, u0, v0, u1, v1);
                FanVertex(_fan[i + 1], rect, m, u0, v0, u1, v1);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
            return;
        }

        Rect part = ImageGeometry.LinearFill(image.FillMethod, image.FillOrigin, image.FillAmount);
        if (part.Width <= 0f || part.Height <= 0f) return;
        var shown = new Rect(rect.X + part.X * rect.Width, rect.Y + part.Y * rect.Height, part.Width * rect.Width, part.Height * rect.Height);
        // UVs follow the shown part; v grows downwards in the texture while y grows upwards here.
        float su0 = u0 + (u1 - u0) * part.X, su1 = u0 + (u1 - u0) * part.XMax;
        float svBottom = v1 - (v1 - v0) * part.Y, svTop = v1 - (v1 - v0) * part.YMax;
        DrawQuad(textureId, shown, m, su0, svBottom, su1, svTop, color);
    }

    private void FanVertex(Vector2 f, Rect rect, Matrix4x4 m, float u0, float v0, float u1, float v1)
    {
        var local = new Vector2(rect.X + f.X * rect.Width, rect.Y + f.Y * rect.Height);
        Vector2 s = ToScreen(local, m);
        VertexTint(local.X, local.Y);
        Rlgl.TexCoord2f(u0 + (u1 - u0) * f.X, v1 - (v1 - v0) * f.Y);
        Rlgl.Vertex2f(s.X, s.Y);
    }

    private void DrawSliced(Sprite sprite, Rect rect, Rect clip, Matrix4x4 m, uint textureId, float u0, float v0, float u1, float v1,
        Raylib_cs.Color color, bool fillCenter)
    {
        ImageGeometry.SlicedGrid(rect, sprite.Border, _xs, _ys);
        float w = sprite.Rect.Width, h = sprite.Rect.Height;
        Vector4 b = sprite.Border;
        _us[0] = u0;
        _us[1] = u0 + (u1 - u0) * (b.X / w);
        _us[2] = u1 - (u1 - u0) * (b.Z / w);
        _us[3] = u1;
        // Rows go upwards: the bottom row uses the bottom of the sprite (the larger v).
        _vs[0] = v1;
        _vs[1] = v1 - (v1 - v0) * (b.Y / h);
        _vs[2] = v0 + (v1 - v0) * (b.W / h);
        _vs[3] = v0;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (!fillCenter && row == 1 && col == 1) continue;
                var cell = new Rect(_xs[col], _ys[row], _xs[col + 1] - _xs[col], _ys[row + 1] - _ys[row]);
                if (cell.Width <= 0f || cell.Height <= 0f) continue;
                Rect shown = cell.Intersect(clip);
                if (shown.Width <= 0f || shown.Height <= 0f) continue;
                // Cut cells keep their texture mapping: the UVs shrink with the cell.
                float tx0 = (shown.X - cell.X) / cell.Width, tx1 = (shown.XMax - cell.X) / cell.Width;
                float ty0 = (shown.Y - cell.Y) / cell.Height, ty1 = (shown.YMax - cell.Y) / cell.Height;
                float cu0 = _us[col] + (_us[col + 1] - _us[col]) * tx0, cu1 = _us[col] + (_us[col + 1] - _us[col]) * tx1;
                float cv0 = _vs[row] + (_vs[row + 1] - _vs[row]) * ty0, cv1 = _vs[row] + (_vs[row + 1] - _vs[row]) * ty1;
                DrawQuad(textureId, shown, m, cu0, cv0, cu1, cv1, color);
            }
        }
    }

    private void DrawRawImage(RawImage raw, Raylib_cs.Color color)
    {
        ITexture? texture = raw.Texture;
        Texture2D tex;
        bool flip = false;
        if (raw.RenderTexture is { IsReleased: false } target)
        {
            // The scene renderer owns the GPU side; a target it has not drawn yet shows nothing.
            if (Scene is null || !Scene.TryGetTexture(target, out tex)) return;
            flip = true;
        }
        else if (texture is null)
        {
            return;
        }
        else if (texture is ImageTexture image)
        {
            tex = _textures.Get(image);
        }
        else
        {
            ExternalTexture? external = ResolveTexture?.Invoke(texture);
            if (external is null) return;
            tex = external.Value.Texture;
            flip = external.Value.FlipY;
        }

        if (tex.Id == 0) return;
        RectTransform rt = raw.RectTransform;
        Rect uv = raw.UvRect;
        float vTop = 1f - uv.YMax, vBottom = 1f - uv.Y;
        if (flip) (vTop, vBottom) = (uv.YMax, uv.Y);
        DrawQuad(tex.Id, rt.Rect, rt.Transform.LocalToWorldMatrix, uv.X, vBottom, uv.XMax, vTop, color);
    }

    private void DrawLabel(Label label, float alpha, EColor tint)
    {
        if (label.TextSpan.IsEmpty) return;
        TextLayout layout = label.GetLayout(Font);
        Matrix4x4 m = label.Transform.LocalToWorldMatrix;
        float scale = label.Transform.LossyScale.Y;
        if (scale <= 0f) return;
        ReadOnlySpan<char> text = label.TextSpan;
        IReadOnlyList<PlacedText> segments = layout.Segments;
        for (int i = 0; i < segments.Count; i++)
        {
            PlacedText p = segments[i];
            float size = p.Size * scale;
            // Centre the glyph box in its line box.
            float lead = (Font.LineHeight(p.Size) * label.LineSpacing - p.Size) * 0.5f;
            Vector2 topLeft = ToScreen(new Vector2(p.X, p.Top - lead), m);
            EColor c = label.SegmentColor(p);
            var color = ToColor(new EColor(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A), alpha);
            if (color.A == 0) continue;
            Font.Draw(text.Slice(p.Start, p.Length), new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, color, p.Bold);
        }
    }

    /// <summary>A textured quad for a local rectangle; (u0, vBottom) at its lower-left, (u1, vTop) at its upper-right.</summary>
    private void DrawQuad(uint textureId, Rect r, Matrix4x4 m, float u0, float vBottom, float u1, float vTop, Raylib_cs.Color color)
    {
        Vector2 tl = ToScreen(new Vector2(r.XMin, r.YMax), m);
        Vector2 bl = ToScreen(new Vector2(r.XMin, r.YMin), m);
        Vector2 br = ToScreen(new Vector2(r.XMax, r.YMin), m);
        Vector2 tr = ToScreen(new Vector2(r.XMax, r.YMax), m);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        VertexTint(r.XMin, r.YMax);
        Rlgl.TexCoord2f(u0, vTop);
        Rlgl.Vertex2f(tl.X, tl.Y);
        VertexTint(r.XMin, r.YMin);
        Rlgl.TexCoord2f(u0, vBottom);
        Rlgl.Vertex2f(bl.X, bl.Y);
        VertexTint(r.XMax, r.YMin);
        Rlgl.TexCoord2f(u1, vBottom);
        Rlgl.Vertex2f(br.X, br.Y);
        VertexTint(r.XMax, r.YMax);
        Rlgl.TexCoord2f(u1, vTop);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Sets the colour of the next vertex at a local point when the graphic recolours its mesh.</summary>
    private void VertexTint(float x, float y)
    {
        if (_vertexGraphic is null) return;
        Rect r = _vertexRect;
        var uv = new Vector2(r.Width != 0f ? (x - r.X) / r.Width : 0f, r.Height != 0f ? (y - r.Y) / r.Height : 0f);
        var c = ToColor(_vertexGraphic.VertexColor(uv, _vertexBase), _vertexAlpha);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    /// <summary>Local point to raylib screen pixels (y down).</summary>
    private Vector2 ToScreen(Vector2 local, Matrix4x4 m)
    {
        Vector3 w = Vector3.Transform(new Vector3(local, 0f), m);
        return new Vector2(w.X, _screenHeight - w.Y);
    }

    private ScissorRect ScreenBounds(RectTransform rt)
    {
        Rect r = rt.Rect;
        Matrix4x4 m = rt.Transform.LocalToWorldMatrix;
        Vector2 a = ToScreen(r.Min, m), b = ToScreen(r.Max, m);
        Vector2 c = ToScreen(new Vector2(r.XMin, r.YMax), m), d = ToScreen(new Vector2(r.XMax, r.YMin), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        int x0 = (int)MathF.Floor(min.X), y0 = (int)MathF.Floor(min.Y);
        return new ScissorRect(x0, y0, (int)MathF.Ceiling(max.X) - x0, (int)MathF.Ceiling(max.Y) - y0, true);
    }

    private void SetScissor(ScissorRect clip)
    {
        if (clip == _scissor) return;
        // Changing the scissor flushes the batch; only do it when the clip really changes.
        if (_scissor.Active) Raylib.EndScissorMode();
        if (clip.Active) Raylib.BeginScissorMode(clip.X, clip.Y, Math.Max(0, clip.Width), Math.Max(0, clip.Height));
        _scissor = clip;
    }

    private static Raylib_cs.Color ToColor(EColor c, float alpha) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * alpha * 255f + 0.5f), 0, 255));

    private readonly record struct ScissorRect(int X, int Y, int Width, int Height, bool Active)
    {
        public static ScissorRect None => default;

        public bool IsEmpty => Active && (Width <= 0 || Height <= 0);

        public ScissorRect Intersect(ScissorRect other)
        {
            if (!Active) return other;
            if (!other.Active) return this;
            int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
            int x1 = Math.Min(X + Width, other.X + other.Width), y1 = Math.Min(Y + Height, other.Y + other.Height);
            return new ScissorRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0), true);
        }
    }
}
