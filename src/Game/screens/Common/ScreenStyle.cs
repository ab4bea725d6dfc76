/*
 * Holds one palette and one set of type sizes as fixed values that the screen builders share; the
 * level cells in ScreenIcons paint the green and gold pairs into their pixels.
 */
using Engine.Mathematics;

namespace UI.Common;

/// <summary>The screens' colours and type sizes.</summary>
public static class ScreenStyle
{
    public static readonly Color Ink = Color.FromBytes(16, 20, 36);
    /// <summary>
    /// The fourth byte is alpha: 246 of 255 is about 0.96, so a little of what lies behind shows
    /// through.
    /// </summary>
    public static readonly Color Panel = Color.FromBytes(30, 37, 62, 246);
    public static readonly Color PanelLight = Color.FromBytes(48, 58, 92);
    public static readonly Color Gold = Color.FromBytes(255, 200, 61);
    public static readonly Color GoldDark = Color.FromBytes(196, 128, 20);
    public static readonly Color Green = Color.FromBytes(58, 206, 104);
    public static readonly Color GreenDark = Color.FromBytes(28, 140, 70);
    public static readonly Color Red = Color.FromBytes(238, 66, 78);
    public static readonly Color RedDark = Color.FromBytes(150, 24, 40);
    public static readonly Color Sky = Color.FromBytes(120, 200, 255);
    public static readonly Color Violet = Color.FromBytes(122, 84, 230);
    public static readonly Color Text = Color.White;
    public static readonly Color TextDim = new(0.74f, 0.79f, 0.92f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Scrim = new(0.03f, 0.04f, 0.09f, 0.62f);
    public static readonly Color Glass = new(1f, 1f, 1f, 0.14f);

    /// <summary>
    /// These are upper sizes for labels made by ScreenKit.Text, which may shrink to half: 38 down
    /// to 19. ButtonSize must stay const because it is a default argument there.
    /// </summary>
    public const float TitleSize = 66f;
    public const float HeadingSize = 44f;
    public const float ButtonSize = 38f;
    public const float BodySize = 28f;
    public const float SmallSize = 22f;
}
