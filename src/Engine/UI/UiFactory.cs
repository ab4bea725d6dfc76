using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Sprites;
using Engine.UI.Text;

namespace Engine.UI;

/// <summary>Builds common interface objects from code (scenes here are built by code, not an editor).</summary>
public static class UiFactory
{
    /// <summary>A root canvas covering the screen.</summary>
    public static Canvas CreateCanvas(string name, EngineRuntime? runtime = null, int sortOrder = 0)
    {
        var go = new GameObject(name, runtime ?? EngineRuntime.Current ?? throw new InvalidOperationException("No runtime."));
        go.AddComponent<RectTransform>();
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/>, centred, of the given size.</summary>
    public static RectTransform CreateElement(string name, Transform parent, Vector2 size = default)
    {
        var go = new GameObject(name, parent.GameObject.Runtime, parent.GameObject.IsTemplate);
        RectTransform rt = go.AddComponent<RectTransform>();
        go.Transform.SetParent(parent, false);
        rt.SizeDelta = size == default ? new Vector2(100f, 100f) : size;
        return rt;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static RectTransform CreateStretched(string name, Transform parent)
    {
        RectTransform rt = CreateElement(name, parent);
        rt.StretchToParent();
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, Vector2 size, Color color, Sprite? sprite = null)
    {
        RectTransform rt = CreateElement(name, parent, size);
        Image image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Label CreateLabel(string name, Transform parent, string text, float fontSize, Vector2 size, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        RectTransform rt = CreateElement(name, parent, size);
        Label label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with a background image and a centred caption (no caption when <paramref name="caption"/> is null).</summary>
    public static Button CreateButton(string name, Transform parent, Vector2 size, Color color, string? caption = null,
        float fontSize = 32f, Sprite? sprite = null)
    {
        Image image = CreateImage(name, parent, size, color, sprite);
        if (sprite is not null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        Button button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (caption is not null)
        {
            Label label = CreateLabel("Text", image.Transform, caption, fontSize, size);
            label.RectTransform.StretchToParent();
        }

        return button;
    }

    /// <summary>A toggle with a background and a check mark graphic shown while on.</summary>
    public static Toggle CreateToggle(string name, Transform parent, Vector2 size, Color background, Color check,
        Sprite? backgroundSprite = null, Sprite? checkSprite = null)
    {
        Image bg = CreateImage(name, parent, size, background, backgroundSprite);
        Image mark = CreateImage("Checkmark", bg.Transform, size * 0.7f, check, checkSprite);
        mark.RaycastTarget = false;
        Toggle toggle = bg.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = bg;
        toggle.Graphic = mark;
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    /// <summary>
    /// A horizontal bar: a track image with a fill image of the same size over it, <paramref name="amount"/>
    /// full (sliced when the sprite has borders). Returns the fill; the track is its parent.
    /// </summary>
    public static Image CreateFilledBar(string name, Transform parent, Vector2 size, Color track, Color fill, float amount, Sprite? sprite = null)
    {
        bool sliced = sprite is not null && sprite.Border != Vector4.Zero;
        Image back = CreateImage(name, parent, size, track, sprite);
        if (sliced) back.Type = ImageType.Sliced;
        Image front = CreateImage("Fill", back.Transform, size, fill, sprite);
        front.Type = sliced ? ImageType.SlicedFilled : ImageType.Filled;
        front.FillMethod = FillMethod.Horizontal;
        front.FillAmount = amount;
        return front;
    }

    /// <summary>
    /// A horizontal pager: a masked viewport of <paramref name="size"/> with a scroll view, its content and a
    /// <see cref="PagedScroll"/>; add pages with <see cref="PagedScroll.AddPage"/>.
    /// </summary>
    public static PagedScroll CreatePager(string name, Transform parent, Vector2 size)
    {
        Image view = CreateImage(name, parent, size, new Color(1f, 1f, 1f, 0f));
        view.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        RectTransform content = CreateElement("Content", view.Transform, size);
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view.RectTransform;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Inertia = false;
        return view.GameObject.AddComponent<PagedScroll>();
    }
}
