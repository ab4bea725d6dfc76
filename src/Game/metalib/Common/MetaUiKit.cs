using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;
using Engine.UI.Text;

namespace QuorvelCommon.Ui;

/// <summary>
/// The shared look of the library modules' windows (colours, panels, captions, buttons, progress bars), built from
/// the engine's controls and generated sprites.
/// </summary>
public sealed class MetaUiKit
{
    public static readonly Color Backdrop = new(0.05f, 0.06f, 0.1f, 0.78f);
    public static readonly Color WindowColor = new(0.12f, 0.14f, 0.22f);
    public static readonly Color HeaderColor = new(0.2f, 0.24f, 0.38f);
    public static readonly Color RowColor = new(0.19f, 0.22f, 0.33f);
    public static readonly Color RowDoneColor = new(0.15f, 0.17f, 0.24f);
    public static readonly Color TrackColor = new(0.07f, 0.08f, 0.13f);
    public static readonly Color Gold = new(1f, 0.78f, 0.22f);
    public static readonly Color Green = new(0.27f, 0.76f, 0.38f);
    public static readonly Color Blue = new(0.27f, 0.5f, 0.9f);
    public static readonly Color Grey = new(0.36f, 0.39f, 0.47f);
    public static readonly Color SubText = new(0.72f, 0.77f, 0.88f);
    public static readonly Color FillGold = new(1f, 0.68f, 0.16f);

    private Sprite? _panel;
    private Sprite? _circle;

    /// <summary>A rounded white panel for sliced images.</summary>
    public Sprite Panel => _panel ??= ShapeSprites.RoundedPanel();

    public Sprite Circle => _circle ??= ShapeSprites.Circle();

    /// <summary>A sliced rounded panel.</summary>
    public Image Box(string name, Transform parent, Vector2 size, Color color)
    {
        Image image = UiFactory.CreateImage(name, parent, size, color, Panel);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A picture that takes no pointer hits.</summary>
    public static Image Icon(string name, Transform parent, Vector2 size, Sprite sprite, Color? tint = null)
    {
        Image image = UiFactory.CreateImage(name, parent, size, tint ?? Color.White, sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(string name, Transform parent, string text, float fontSize, Vector2 size, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        Label label = UiFactory.CreateLabel(name, parent, text, fontSize, size, color, alignment);
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded button with a bold caption.</summary>
    public Button Button(string name, Transform parent, Vector2 size, Color color, string caption, float fontSize = 28f)
    {
        Button button = UiFactory.CreateButton(name, parent, size, color, caption, fontSize, Panel);
        if (button.GetComponentInChildren<Label>() is { } label)
        {
            label.Bold = true;
            label.RaycastTarget = false;
        }

        return button;
    }

    /// <summary>A round icon button.</summary>
    public Button IconButton(string name, Transform parent, float size, Color color, Sprite icon)
    {
        Button button = UiFactory.CreateButton(name, parent, new Vector2(size, size), color, null, 24f, Circle);
        Icon("Icon", button.Transform, new Vector2(size * 0.56f, size * 0.56f), icon);
        return button;
    }

    /// <summary>
    /// A progress bar: a rounded track that clips a left-anchored filler (so a share above 1 stays inside the track)
    /// and a label over both.
    /// </summary>
    public MaskableProgress Bar(string name, Transform parent, Vector2 size, Color fill, float fontSize = 20f)
    {
        Image track = Box(name, parent, size, TrackColor);
        track.GameObject.AddComponent<Mask>().ShowMaskGraphic = true;
        Image filler = Box("Filler", track.Transform, size, fill);
        filler.RaycastTarget = false;
        filler.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, size);
        Label label = Text("Score", track.Transform, "", fontSize, size, Color.White, bold: true);
        label.RectTransform.StretchToParent();
        MaskableProgress progress = track.GameObject.AddComponent<MaskableProgress>();
        progress.Original = track.RectTransform;
        progress.Filler = filler.RectTransform;
        progress.ScoreLabel = label;
        return progress;
    }

    /// <summary>A dark layer over the whole screen that catches every touch behind a window.</summary>
    public static Image Dim(string name, Transform parent)
    {
        RectTransform rect = UiFactory.CreateStretched(name, parent);
        Image dim = rect.GameObject.AddComponent<Image>();
        dim.Color = Backdrop;
        return dim;
    }

    /// <summary>Places <paramref name="rect"/> by its own centre at <paramref name="position"/> from the parent's centre.</summary>
    public static T At<T>(T component, float x, float y) where T : Component
    {
        (component.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{component.GameObject.Name} is no interface element."))
            .AnchoredPosition = new Vector2(x, y);
        return component;
    }
}
