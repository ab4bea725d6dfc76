using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace UI.Service;

/// <summary>
/// Fits a panel of the interface to the part of the screen that no notch, rounded corner or system bar covers, and
/// follows that area frame by frame (a rotation, a resize). On the desktop the area is the whole window. The
/// simulated phone (<see cref="Sim"/>, <see cref="isRunInEditor"/>) is for tests: nothing in the game turns it on.
/// </summary>
public class SafeArea : Behaviour
{
    /// <summary>The device simulated for every safe-area panel, by orientation.</summary>
    public static SimDevice Sim = SimDevice.None;

    /// <summary>The simulated phone's safe area in screen fractions (x, y, width, height): portrait, then landscape.</summary>
    public static readonly Rect[] NSA_iPhoneX =
    [
        new(0f, 102f / 2436f, 1f, 2202f / 2436f),
        new(132f / 2436f, 63f / 1125f, 2172f / 2436f, 1062f / 1125f),
    ];

    /// <summary>The panel fitted to the area; the component's own element when unset.</summary>
    public RectTransform? panel;

    /// <summary>Uses the simulated phone in portrait whatever the screen.</summary>
    public bool isRunInEditor;

    public bool confirmXmin = true;
    public bool confirmXmax = true;
    public bool confirmYmin = true;
    public bool confirmYmax = true;

    /// <summary>The area last applied, in pixels.</summary>
    public Rect lastSafeArea;

    /// <summary>How often the panel's anchors were set (a frame without a change sets nothing).</summary>
    public int AppliedCount { get; private set; }

    protected override void Awake()
    {
        panel ??= GetComponent<RectTransform>();
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>Applies the area when it differs from the one applied last.</summary>
    public void Refresh()
    {
        if (GameObject.Runtime.GetService<Display>() is not { } display) return;
        Rect r = GetSafeArea(display);
        if (r != lastSafeArea || AppliedCount == 0) ApplySafeArea(r, display.Width, display.Height);
    }

    /// <summary>The screen's area in pixels, or the simulated phone's.</summary>
    public Rect GetSafeArea(Display display) => GetSafeArea(display.SafeArea, display.Width, display.Height, isRunInEditor, Sim);

    /// <summary>
    /// The platform's area <paramref name="platform"/>, unless a phone is simulated: always in portrait with
    /// <paramref name="forcePortrait"/>, else by the screen's orientation when <paramref name="sim"/> names one.
    /// </summary>
    public static Rect GetSafeArea(Rect platform, int width, int height, bool forcePortrait, SimDevice sim)
    {
        Rect fraction;
        if (forcePortrait) fraction = NSA_iPhoneX[0];
        else if (sim == SimDevice.iPhoneX) fraction = height > width ? NSA_iPhoneX[0] : NSA_iPhoneX[1];
        else return platform;
        return new Rect(width * fraction.X, height * fraction.Y, width * fraction.Width, height * fraction.Height);
    }

    public void ApplySafeArea(Rect r, int width, int height)
    {
        lastSafeArea = r;
        AppliedCount++;
        if (panel is null) return;
        (Vector2 min, Vector2 max) = Anchors(r, width, height, confirmXmin, confirmXmax, confirmYmin, confirmYmax);
        panel.AnchorMin = min;
        panel.AnchorMax = max;
    }

    /// <summary>
    /// The anchors of a panel over <paramref name="r"/> on a screen of <paramref name="width"/> x <paramref name="height"/>
    /// pixels; an edge whose switch is off stays at the screen's edge.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) Anchors(Rect r, int width, int height, bool xMin, bool xMax, bool yMin, bool yMax)
    {
        var min = Vector2.Zero;
        var max = new Vector2(width, height);
        if (yMax) max.Y = r.Y + r.Height;
        if (yMin) min.Y = r.Y;
        if (xMax) max.X = r.X + r.Width;
        if (xMin) min.X = r.X;
        var screen = new Vector2(width, height);
        return (min / screen, max / screen);
    }
}
