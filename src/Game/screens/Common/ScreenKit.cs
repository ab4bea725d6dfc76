using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;
using Engine.UI.Text;
using UI.Animation;
using UI.Screens.Base;

namespace UI.Common;

/// <summary>Builds the screens' parts from code: panels, labels with shadows, icon buttons and animated window roots.</summary>
public static class ScreenKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>Places an element by one anchor point with its pivot at its centre.</summary>
    public static T Place<T>(T component, Vector2 anchor, Vector2 position, Vector2? size = null) where T : Component
    {
        RectTransform rt = component.GetComponent<RectTransform>() ?? component.GameObject.AddComponent<RectTransform>();
        rt.Set(anchor, anchor, Center, position, size ?? rt.SizeDelta);
        return component;
    }

    /// <summary>
    /// A window view template: a full-screen root with a canvas group, the view component, and (for animated views)
    /// the animator and screen animator that play "show" and "hide" on the child named <paramref name="panel"/>.
    /// </summary>
    public static T WindowRoot<T>(EngineRuntime runtime, string panel = "") where T : BaseWindowView, new()
    {
        GameObject root = GameObject.CreateTemplate(typeof(T).Name, runtime);
        root.AddComponent<RectTransform>().StretchToParent();
        root.AddComponent<CanvasGroup>();
        T view = root.AddComponent<T>();
        if (view is BaseAnimatedWindowView)
        {
            Animator animator = WindowClips.Animate(root, WindowClips.Window(panel));
            root.AddComponent<ScreenAnimator>().windowAnimators = [animator];
        }

        return view;
    }

    /// <summary>A full-size image behind a window that takes the touches meant for what lies below it.</summary>
    public static Image Backdrop(Transform parent, Color color)
    {
        Image image = UiFactory.CreateImage("Backdrop", parent, Vector2.Zero, color);
        image.RectTransform.StretchToParent();
        return image;
    }

    /// <summary>A full-width band shaded from <paramref name="from"/> at its edge to clear, at the top or bottom of the screen.</summary>
    public static Image Scrim(Transform parent, bool top, float height, Color from)
    {
        RectTransform rt = UiFactory.CreateElement(top ? "TopScrim" : "BottomScrim", parent, new Vector2(0f, height));
        var image = rt.GameObject.AddComponent<VerticalGradientImage>();
        image.RaycastTarget = false;
        image.Top = top ? from : from.WithAlpha(0f);
        image.Bottom = top ? from.WithAlpha(0f) : from;
        rt.Set(new Vector2(0f, top ? 1f : 0f), new Vector2(1f, top ? 1f : 0f), new Vector2(0.5f, top ? 1f : 0f), Vector2.Zero,
            new Vector2(0f, height));
        return image;
    }

    /// <summary>A rounded panel.</summary>
    public static Image Panel(string name, Transform parent, Vector2 size, Color color, Sprite? sprite = null)
    {
        Image image = UiFactory.CreateImage(name, parent, size, color, sprite ?? ScreenIcons.Panel);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A capsule with round ends.</summary>
    public static Image Pill(string name, Transform parent, Vector2 size, Color color) => Panel(name, parent, size, color, ScreenIcons.Pill);

    /// <summary>A picture that takes no touches.</summary>
    public static Image Icon(string name, Transform parent, Sprite sprite, float size, Color? color = null)
    {
        Image image = UiFactory.CreateImage(name, parent, new Vector2(size, size), color ?? Color.White, sprite);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A label; with <paramref name="shadow"/> a soft drop shadow follows it (add it after the label is placed).</summary>
    public static Label Text(string name, Transform parent, string text, float size, Vector2 box, Color? color = null, bool bold = false,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Label label = UiFactory.CreateLabel(name, parent, text, size, box, color ?? ScreenStyle.Text, alignment);
        label.Bold = bold;
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = size * 0.5f;
        return label;
    }

    /// <summary>Gives <paramref name="label"/> its drop shadow.</summary>
    public static Label Shadowed(Label label, float depth = 3f)
    {
        TextShadow.Add(label, new Vector2(0f, -depth));
        return label;
    }

    /// <summary>
    /// A raised button: a darker base under a rounded face, an optional icon at the left and a bold caption. Its
    /// pressed, disabled and highlighted looks tint the face.
    /// </summary>
    public static Button Button(string name, Transform parent, Vector2 size, Color face, string? caption, float captionSize = ScreenStyle.ButtonSize,
        Sprite? icon = null, bool raised = true)
    {
        Image baseImage = Panel(name, parent, size, raised ? Darken(face, 0.62f) : new Color(0f, 0f, 0f, 0f));
        Image faceImage = Panel("Face", baseImage.Transform, size - new Vector2(0f, raised ? 8f : 0f), face);
        faceImage.RectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero,
            new Vector2(0f, size.Y - (raised ? 8f : 0f)));
        faceImage.RaycastTarget = false;
        Button button = baseImage.GameObject.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        button.Colors = ColorBlock.Default;
        if (raised)
        {
            Image shine = Panel("Shine", faceImage.Transform, new Vector2(size.X - 24f, (size.Y - 8f) * 0.42f), Color.White.WithAlpha(0.16f));
            shine.RaycastTarget = false;
            shine.RectTransform.Set(Top, Top, Top, new Vector2(0f, -6f), shine.RectTransform.SizeDelta);
        }

        float iconSize = MathF.Min(size.Y - 34f, 64f);
        if (icon is not null)
        {
            Image image = Icon("Icon", faceImage.Transform, icon, iconSize);
            float x = caption is null ? 0f : -size.X * 0.5f + 18f + iconSize * 0.5f;
            Place(image, Center, new Vector2(x, 0f));
        }

        if (caption is not null)
        {
            float left = icon is null ? 0f : iconSize + 12f;
            Label label = Text("Caption", faceImage.Transform, caption, captionSize, new Vector2(size.X - 28f - left, size.Y - 16f), bold: true);
            Place(label, Center, new Vector2(left * 0.5f, 0f));
            Shadowed(label, 2f);
        }

        return button;
    }

    /// <summary>A round icon button (settings, pause).</summary>
    public static Button RoundButton(string name, Transform parent, float size, Sprite icon, Color face)
    {
        Image disc = UiFactory.CreateImage(name, parent, new Vector2(size, size), face, ScreenIcons.Disc);
        Image image = Icon("Icon", disc.Transform, icon, size * 0.56f);
        Place(image, Center, Vector2.Zero);
        Button button = disc.GameObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        return button;
    }

    /// <summary>A loading indicator that spins while shown.</summary>
    public static Image Spinner(string name, Transform parent, float size, Color? color = null)
    {
        Image image = Icon(name, parent, ScreenIcons.Spinner, size, color);
        SpinningImage spin = image.GameObject.AddComponent<SpinningImage>();
        spin.secondsPerTurn = 0.9f;
        return image;
    }

    /// <summary>The face of a button made with <see cref="Button(string, Transform, Vector2, Color, string?, float, Sprite?, bool)"/>.</summary>
    public static Transform FaceOf(Button button) => button.Transform.Find("Face") ?? button.Transform;

    /// <summary>A template coin that flies to the counter.</summary>
    public static MoneyAnimation CoinTemplate(EngineRuntime runtime, float size = 54f)
    {
        GameObject coin = GameObject.CreateTemplate("FlyingCoin", runtime);
        RectTransform rt = coin.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(size, size);
        Image image = coin.AddComponent<Image>();
        image.Sprite = ScreenResources.Coin;
        image.RaycastTarget = false;
        return coin.AddComponent<MoneyAnimation>();
    }

    public static Color Darken(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
