/*
 * Walks the active root canvases depth first and appends their quads, text runs and scissor
 * changes in paint order. Build sets the list, measurer, screen height and current scissor that
 * the other methods read, so it has to come first. Walk hands alpha and clip down the tree, and
 * AddGraphic sends each graphic to the image, label or raw image path. Geometry stays in local
 * space, y up, until ToScreen turns it into pixels with y down. The scratch arrays and the vertex
 * fields are shared between calls, so one builder can only run one build at a time.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Sprites;
using Engine.UI.Text;

namespace Engine.UI;

/// <summary>
/// Turns the laid-out canvases into a <see cref="UiDrawList"/>: images (simple, sliced, filled with linear and
/// radial fills), labels as text runs placed by the layout, raw images, canvas-group alpha and masks as
/// scissor rectangles. Text is measured with the interface's measurer, the one the backend draws with.
/// </summary>
internal sealed class UiDrawListBuilder
{
    /// <summary>
    /// Radial fill points as fractions of the rectangle. RadialFill returns how many are valid;
    /// entries beyond that count may be left over from another image.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[8];
    /// <summary>
    /// Four edges bound three columns or rows, and _us and _vs hold the texture coordinate of the
    /// edge with the same index. AddSliced overwrites all four arrays.
    /// </summary>
    private readonly float[] _xs = new float[4];
    private readonly float[] _ys = new float[4];
    private readonly float[] _us = new float[4];
    private readonly float[] _vs = new float[4];
    private UiDrawList _list = null!;
    private ITextMeasurer _measurer = ApproximateTextMeasurer.Instance;
    private int _screenHeight;
    /// <summary>
    /// Set only while AddGraphic emits a graphic that modifies vertex colours; null makes
    /// VertexColor return the flat colour.
    /// </summary>
    private Graphic? _vertexGraphic;
    private Rect _vertexRect;
    private Color _vertexBase;
    private float _vertexAlpha;
    /// <summary>
    /// The scissor in force at the end of the list. It must change together with the list, or
    /// SetScissor would drop a needed entry or add a redundant one.
    /// </summary>
    private UiScissor _scissor;

    public void Build(UiSystem system, UiDrawList list)
    {
        _list = list;
        _measurer = system.TextMeasurer;
        _screenHeight = system.ScreenHeight;
        list.Clear();
        list.ScreenWidth = system.ScreenWidth;
        list.ScreenHeight = system.ScreenHeight;
        // Matches the list just cleared, which holds no scissor entry yet.
        _scissor = UiScissor.None;
        IReadOnlyList<Canvas> canvases = system.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            // A nested canvas is reached as a descendant of its root; starting a walk there too
            // would draw it twice.
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            Walk(canvas.Transform, 1f, UiScissor.None);
        }

        // Ends the list unclipped; this adds nothing when the last scissor was already None.
        SetScissor(UiScissor.None);
        _vertexGraphic = null;
    }

    /// <summary>
    /// Alpha and clip are passed by value, so a group or mask affects its own object and
    /// descendants but not its siblings.
    /// </summary>
    private void Walk(Transform t, float alpha, UiScissor clip)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        ListView<Component> components = go.Components;
        Mask? mask = null;
        // State is gathered before drawing, so a group or mask placed after a graphic in the
        // component list still applies to it. Nested groups multiply: 0.5 inside 0.5 gives 0.25,
        // or 0.5 if the inner one ignores its parents.
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed) continue;
            if (c is RectTransform rt) rt.EnsureApplied();
            else if (c is CanvasGroup { Enabled: true } group) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            else if (c is Mask { Enabled: true } m) mask = m;
        }

        // Returns ahead of the child loop, so the whole subtree is left out.
        if (alpha <= 0.001f) return;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } graphic || graphic.IsDestroyed) continue;
            // Hides only the graphics on the mask's own object; its children are still drawn,
            // clipped.
            if (mask is not null && !mask.ShowMaskGraphic) continue;
            // Uses the inherited clip, as a mask limits its children and not its own graphic.
            // Setting it just before drawing means a branch without graphics adds no scissor
            // entry.
            SetScissor(clip);
            AddGraphic(graphic, alpha);
        }

        UiScissor childClip = clip;
        // Intersecting with the inherited clip means a nested mask can narrow the visible area but
        // not widen it.
        if (mask is not null) childClip = clip.Intersect(ScreenBounds(mask.RectTransform));
        if (childClip.IsEmpty) return;
        ListView<Transform> children = t.Children;
        // Children come after the parent's graphics and in sibling order, so later ones paint over
        // earlier ones.
        for (int i = 0; i < children.Count; i++) Walk(children[i], alpha, childClip);
    }

    private void AddGraphic(Graphic graphic, float alpha)
    {
        Color c = graphic.DrawColor;
        Color color = Faded(c, alpha);
        // A graphic that recolours its vertices goes on even with a transparent base, since its
        // own colours may be visible.
        if (color.A <= 0f && !graphic.ModifiesVertexColors) return;
        _vertexGraphic = graphic.ModifiesVertexColors ? graphic : null;
        if (_vertexGraphic is not null)
        {
            _vertexRect = graphic.RectTransform.Rect;
            // Kept unfaded because VertexColor applies alpha to the result; the faded colour would
            // be dimmed twice.
            _vertexBase = c;
            _vertexAlpha = alpha;
        }

        switch (graphic)
        {
            case Image image:
                AddImage(image, color);
                break;
            case Label label:
                // Labels take alpha and tint separately because each segment can have its own
                // colour.
                AddLabel(label, alpha, graphic.Tint);
                break;
            case RawImage raw:
                AddRawImage(raw, color);
                break;
        }

        _vertexGraphic = null;
    }

    private void AddImage(Image image, Color color)
    {
        RectTransform rt = image.RectTransform;
        Rect rect = rt.Rect;
        Matrix4x4 m = rt.Transform.LocalToWorldMatrix;
        Sprite? sprite = image.Sprite;
        UiTexture texture = UiTexture.White;
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        if (sprite is not null)
        {
            ImageTexture tex = sprite.Texture;
            texture = new UiTexture(tex, null, null);
            // Pixels become texture fractions: a sprite at x 32, 64 wide, in a texture 128 wide
            // runs from 0.25 to 0.75.
            u0 = sprite.Rect.X / tex.Width;
            u1 = sprite.Rect.XMax / tex.Width;
            v0 = sprite.Rect.Y / tex.Height; // top of the sprite
            v1 = sprite.Rect.YMax / tex.Height;
        }

        // The "or" joins the two type patterns, so the sprite and border checks apply to both
        // types.
        if (image.Type is ImageType.Sliced or ImageType.SlicedFilled && sprite is not null && sprite.Border != Vector4.Zero)
        {
            Rect clip = rect;
            if (image.Type == ImageType.SlicedFilled && image.FillMethod != FillMethod.Radial360)
            {
                Rect f = ImageGeometry.LinearFill(image.FillMethod, image.FillOrigin, image.FillAmount);
                // The fill is a fraction of the rectangle: x 10, width 200 and a fill of 0 to 0.25
                // give a clip from 10 to 60. The grid is still laid out on the full rectangle, so
                // filling cuts the borders instead of squeezing them.
                clip = new Rect(rect.X + f.X * rect.Width, rect.Y + f.Y * rect.Height, f.Width * rect.Width, f.Height * rect.Height);
                if (clip.Width <= 0f || clip.Height <= 0f) return;
            }

            AddSliced(sprite, rect, clip, m, texture, u0, v0, u1, v1, color, image.FillCenter);
            return;
        }

        // Done before the fills, so they cover the fitted rectangle and not the full one.
        if (image.PreserveAspect && sprite is not null) rect = ImageGeometry.FitAspect(rect, sprite.Aspect);
        if (image.Type != ImageType.Filled)
        {
            // v1 is the sprite's lower edge, so it goes in as the bottom coordinate.
            AddRect(texture, rect, m, u0, v1, u1, v0, color);
            return;
        }

        if (image.FillMethod == FillMethod.Radial360)
        {
            int n = ImageGeometry.RadialFill(image.FillOrigin, image.FillClockwise, image.FillAmount, _fan);
            // Fewer than three points enclose no area. Otherwise n points give n - 2 triangles
            // around _fan[0], so 5 points give 3 quads.
            if (n < 3) return;
            // A fan of triangles, each sent as a quad that repeats its last corner.
            for (int i = 1; i < n - 1; i++)
            {
                UiVertex a = FanVertex(_fan[0], rect, m, u0, v0, u1, v1, color);
                UiVertex b = FanVertex(_fan[i], rect, m, u0, v0, u1, v1, color);
                UiVertex c = FanVertex(_fan[i + 1], rect, m, u0, v0, u1, v1, color);
                _list.AddQuad(new UiQuad(texture, a, b, c, c));
            }

            return;
        }

        Rect part = ImageGeometry.LinearFill(image.FillMethod, image.FillOrigin, image.FillAmount);
        if (part.Width <= 0f || part.Height <= 0f) return;
        var shown = new Rect(rect.X + part.X * rect.Width, rect.Y + part.Y * rect.Height, part.Width * rect.Width, part.Height * rect.Height);
        // UVs follow the shown part; v grows downwards in the texture while y grows upwards here.
        float su0 = u0 + (u1 - u0) * part.X, su1 = u0 + (u1 - u0) * part.XMax;
        // With v0 = 0, v1 = 1 and a part from 0 to 0.25, the bottom is 1 and the top 0.75, the
        // lowest quarter of the sprite.
        float svBottom = v1 - (v1 - v0) * part.Y, svTop = v1 - (v1 - v0) * part.YMax;
        AddRect(texture, shown, m, su0, svBottom, su1, svTop, color);
    }

    private UiVertex FanVertex(Vector2 f, Rect rect, Matrix4x4 m, float u0, float v0, float u1, float v1, Color color)
    {
        var local = new Vector2(rect.X + f.X * rect.Width, rect.Y + f.Y * rect.Height);
        return new UiVertex(ToScreen(local, m), new Vector2(u0 + (u1 - u0) * f.X, v1 - (v1 - v0) * f.Y), VertexColor(local, color));
    }

    private void AddSliced(Sprite sprite, Rect rect, Rect clip, Matrix4x4 m, UiTexture texture, float u0, float v0, float u1, float v1,
        Color color, bool fillCenter)
    {
        ImageGeometry.SlicedGrid(rect, sprite.Border, _xs, _ys);
        float w = sprite.Rect.Width, h = sprite.Rect.Height;
        Vector4 b = sprite.Border;
        _us[0] = u0;
        // Borders are in sprite pixels: 16 on a sprite 64 wide puts the inner edge a quarter of
        // the way across.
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
                // Drops the empty cells of a zero border, which would otherwise divide by zero
                // below.
                if (cell.Width <= 0f || cell.Height <= 0f) continue;
                Rect shown = cell.Intersect(clip);
                if (shown.Width <= 0f || shown.Height <= 0f) continue;
                // Cut cells keep their texture mapping: the UVs shrink with the cell.
                float tx0 = (shown.X - cell.X) / cell.Width, tx1 = (shown.XMax - cell.X) / cell.Width;
                float ty0 = (shown.Y - cell.Y) / cell.Height, ty1 = (shown.YMax - cell.Y) / cell.Height;
                // A cell 100 wide cut to its left 40 has tx1 = 0.4, so u stops two fifths of the
                // way to the next edge.
                float cu0 = _us[col] + (_us[col + 1] - _us[col]) * tx0, cu1 = _us[col] + (_us[col + 1] - _us[col]) * tx1;
                float cv0 = _vs[row] + (_vs[row + 1] - _vs[row]) * ty0, cv1 = _vs[row] + (_vs[row + 1] - _vs[row]) * ty1;
                AddRect(texture, shown, m, cu0, cv0, cu1, cv1, color);
            }
        }
    }

    private void AddRawImage(RawImage raw, Color color)
    {
        UiTexture texture;
        bool flip = false;
        // A live render texture wins over Texture; once it is released, Texture is used, and with
        // neither nothing is drawn.
        if (raw.RenderTexture is { IsReleased: false } target)
        {
            texture = new UiTexture(null, target, null);
            flip = true;
        }
        else if (raw.Texture is null)
        {
            return;
        }
        else if (raw.Texture is ImageTexture image)
        {
            texture = new UiTexture(image, null, null);
        }
        else
        {
            texture = new UiTexture(null, null, raw.Texture);
        }

        RectTransform rt = raw.RectTransform;
        Rect uv = raw.UvRect;
        // UvRect counts v upwards and image textures downwards: y 0 to 0.25 becomes bottom 1, top
        // 0.75. Render textures take the values unflipped, bottom 0 and top 0.25.
        float vTop = 1f - uv.YMax, vBottom = 1f - uv.Y;
        if (flip) (vTop, vBottom) = (uv.YMax, uv.Y);
        AddRect(texture, rt.Rect, rt.Transform.LocalToWorldMatrix, uv.X, vBottom, uv.XMax, vTop, color);
    }

    private void AddLabel(Label label, float alpha, Color tint)
    {
        ReadOnlySpan<char> text = label.TextSpan;
        if (text.IsEmpty) return;
        TextLayout layout = label.GetLayout(_measurer);
        Matrix4x4 m = label.Transform.LocalToWorldMatrix;
        // A text run carries one size and no rotation, so only the vertical scale reaches the
        // glyphs.
        float scale = label.Transform.LossyScale.Y;
        if (scale <= 0f) return;
        IReadOnlyList<PlacedText> segments = layout.Segments;
        for (int i = 0; i < segments.Count; i++)
        {
            PlacedText p = segments[i];
            // Centre the glyph box in its line box.
            float lead = (_measurer.LineHeight(p.Size) * label.LineSpacing - p.Size) * 0.5f;
            // Y is up here, so subtracting moves the text down: size 20 in a line of 24 at spacing
            // 1 gives a lead of 2.
            Vector2 topLeft = ToScreen(new Vector2(p.X, p.Top - lead), m);
            Color c = label.SegmentColor(p);
            Color color = Faded(new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A), alpha);
            // Skips text whose alpha would round to 0 in eight bits.
            if (color.A * 255f < 0.5f) continue;
            _list.AddText(text.Slice(p.Start, p.Length), new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), p.Size * scale, color, p.Bold);
        }
    }

    /// <summary>A quad for a local rectangle; (u0, vBottom) at its lower-left, (u1, vTop) at its upper-right.</summary>
    private void AddRect(UiTexture texture, Rect r, Matrix4x4 m, float u0, float vBottom, float u1, float vTop, Color color)
    {
        // Each corner is transformed on its own, so a rotated rectangle stays a rotated quad.
        var tl = new UiVertex(ToScreen(new Vector2(r.XMin, r.YMax), m), new Vector2(u0, vTop), VertexColor(new Vector2(r.XMin, r.YMax), color));
        var bl = new UiVertex(ToScreen(new Vector2(r.XMin, r.YMin), m), new Vector2(u0, vBottom), VertexColor(new Vector2(r.XMin, r.YMin), color));
        var br = new UiVertex(ToScreen(new Vector2(r.XMax, r.YMin), m), new Vector2(u1, vBottom), VertexColor(new Vector2(r.XMax, r.YMin), color));
        var tr = new UiVertex(ToScreen(new Vector2(r.XMax, r.YMax), m), new Vector2(u1, vTop), VertexColor(new Vector2(r.XMax, r.YMax), color));
        _list.AddQuad(new UiQuad(texture, tl, bl, br, tr));
    }

    /// <summary>The colour of the vertex at a local point: the graphic's own recolouring (gradients) or its flat colour.</summary>
    private Color VertexColor(Vector2 local, Color flat)
    {
        if (_vertexGraphic is null) return flat;
        Rect r = _vertexRect;
        // Measured against the whole graphic and not the quad being added, so a gradient runs
        // unbroken across slices and fans. A zero-sized side gives 0 instead of dividing by zero.
        var uv = new Vector2(r.Width != 0f ? (local.X - r.X) / r.Width : 0f, r.Height != 0f ? (local.Y - r.Y) / r.Height : 0f);
        return Faded(_vertexGraphic.VertexColor(uv, _vertexBase), _vertexAlpha);
    }

    /// <summary>Local point to screen pixels from the top-left (y down).</summary>
    private Vector2 ToScreen(Vector2 local, Matrix4x4 m)
    {
        Vector3 w = Vector3.Transform(new Vector3(local, 0f), m);
        // World units count as pixels: on a screen 1080 high, world y 1000 becomes 80.
        return new Vector2(w.X, _screenHeight - w.Y);
    }

    private UiScissor ScreenBounds(RectTransform rt)
    {
        Rect r = rt.Rect;
        Matrix4x4 m = rt.Transform.LocalToWorldMatrix;
        // All four corners are needed because rotation can make any of them the extreme one. The
        // result is the upright box around them, so a rotated mask clips to its bounding box.
        Vector2 a = ToScreen(r.Min, m), b = ToScreen(r.Max, m);
        Vector2 c = ToScreen(new Vector2(r.XMin, r.YMax), m), d = ToScreen(new Vector2(r.XMax, r.YMin), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        // Rounds outwards to keep partly covered pixels: 10.3 to 20.2 becomes x 10, width 11.
        int x0 = (int)MathF.Floor(min.X), y0 = (int)MathF.Floor(min.Y);
        return new UiScissor(x0, y0, (int)MathF.Ceiling(max.X) - x0, (int)MathF.Ceiling(max.Y) - y0, true);
    }

    private void SetScissor(UiScissor clip)
    {
        // Only real changes go into the list: each one costs the backend a flush.
        if (clip == _scissor) return;
        _list.AddScissor(clip);
        _scissor = clip;
    }

    /// <summary>
    /// Alpha scales only the A channel, so colours are not premultiplied; channels outside 0 to 1
    /// are cut to that range.
    /// </summary>
    private static Color Faded(Color c, float alpha) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A * alpha, 0f, 1f));
}
