using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The runtime's interface service: the screen size and safe area (pixels, y up, origin lower-left), the
/// enabled canvases in draw order, the layout pass, the pointer input (<see cref="Input"/>) and the back key.
/// Each frame it takes the screen size from the runtime's <see cref="Display"/> and the touches from its
/// <see cref="TouchInput"/> when they exist (input runs first in every frame, see <see cref="SystemOrder"/>);
/// tests can also set the size and feed pointers by hand.
/// </summary>
public sealed class UiSystem : IRuntimeSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<BackButton> _backButtons = new();
    private int _registrations;
    private Rect? _safeArea;

    public UiSystem(EngineRuntime runtime)
    {
        Runtime = runtime;
        Input = new UiInput(this);
    }

    /// <summary>
    /// Layer of particle systems drawn flat over the interface instead of by the 3D cameras: their
    /// world x and y are screen pixels from the lower-left corner, y up, like the interface's own positions.
    /// </summary>
    public const int ScreenParticleLayer = 5;

    public EngineRuntime Runtime { get; }

    /// <summary>Pointer events and the over-interface test.</summary>
    public UiInput Input { get; }

    public int ScreenWidth { get; private set; } = 540;

    public int ScreenHeight { get; private set; } = 960;

    /// <summary>The part of the screen free of notches and system bars, in pixels (the whole screen unless set).</summary>
    public Rect SafeArea => _safeArea ?? new Rect(0f, 0f, ScreenWidth, ScreenHeight);

    /// <summary>Measures label text; the host hands in its font's measurer at start (the approximate one until then).</summary>
    public Text.ITextMeasurer TextMeasurer { get; set; } = Text.ApproximateTextMeasurer.Instance;

    /// <summary>Enabled canvases, lowest sort order first (the drawing order).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The interface service of <paramref name="runtime"/>, created and added on first use.</summary>
    public static UiSystem Of(EngineRuntime runtime)
    {
        UiSystem? system = runtime.GetService<UiSystem>();
        if (system is not null) return system;
        system = new UiSystem(runtime);
        runtime.AddSystem(system);
        return system;
    }

    /// <summary>Reports the screen size in pixels; a change lays every canvas out again at once.</summary>
    public void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == ScreenWidth && height == ScreenHeight) return;
        ScreenWidth = width;
        ScreenHeight = height;
        ForceUpdateCanvases();
    }

    /// <summary>Sets the safe area in pixels (y up); null means the whole screen.</summary>
    public void SetSafeArea(Rect? safeArea) => _safeArea = safeArea;

    /// <summary>Lays out every canvas now, so sizes and world positions reflect the latest changes.</summary>
    public void ForceUpdateCanvases()
    {
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].UpdateLayout(ScreenWidth, ScreenHeight);
        LayoutPasses++;
        // What the pass itself placed is settled; only later changes call for another.
        _laidOutStructure = Runtime.StructureVersion;
        _laidOutLayout = Runtime.LayoutVersion;
    }

    private int _laidOutStructure = -1;
    private int _laidOutLayout = -1;

    /// <summary>Layout passes run so far (for tests and diagnostics).</summary>
    public int LayoutPasses { get; private set; }

    /// <summary>Whether this frame's touches from the runtime's touch input are fed to <see cref="Input"/>.</summary>
    public bool FeedTouches { get; set; } = true;

    int IRuntimeSystem.Order => SystemOrder.Interface;

    void IRuntimeSystem.OnFrameStart(EngineRuntime runtime)
    {
        if (runtime.GetService<Display>() is { } display) SetScreenSize(display.Width, display.Height);
        if (FeedTouches && runtime.GetService<TouchInput>() is { } touch) UiTouchFeed.Feed(Input, touch.Touches);
        if (Input.Enabled && runtime.GetService<KeyInput>() is { BackPressed: true }) PressBack();
    }

    /// <summary>
    /// The back key: presses the enabled <see cref="BackButton"/> that a tap on its centre would reach (nothing drawn
    /// over it, and it takes input), the one enabled last first. False when there is none, e.g. while a window is
    /// still animating in or a screen offers no way back.
    /// </summary>
    public bool PressBack()
    {
        for (int i = _backButtons.Count - 1; i >= 0; i--)
        {
            Button? button = _backButtons[i].Button;
            if (button is null || !button.IsActiveAndEnabled || !button.IsInteractable()) continue;
            RectTransform? rect = button.GetComponent<RectTransform>();
            if (rect is null) continue;
            Span<Vector2> corners = stackalloc Vector2[4];
            rect.GetWorldCorners(corners);
            Graphic? hit = UiRaycaster.Raycast(this, (corners[0] + corners[2]) * 0.5f);
            if (hit is null || !hit.Transform.IsChildOf(button.Transform)) continue;
            button.Press();
            return true;
        }

        return false;
    }

    internal void AddBackButton(BackButton back)
    {
        if (!_backButtons.Contains(back)) _backButtons.Add(back);
    }

    internal void RemoveBackButton(BackButton back) => _backButtons.Remove(back);

    void IRuntimeSystem.OnFrameEnd(EngineRuntime runtime)
    {
        // Lay out only when something moved, changed size or settings, or the hierarchy changed since the last pass.
        if (runtime.StructureVersion != _laidOutStructure || runtime.LayoutVersion != _laidOutLayout) ForceUpdateCanvases();
        if (BuildsDrawList) _drawListBuilder.Build(this, DrawList);
    }

    private readonly UiDrawListBuilder _drawListBuilder = new();

    /// <summary>What the backend draws this frame, built at the end of the frame after the layout pass.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Whether the draw list is built each frame (a host that draws nothing may turn it off).</summary>
    public bool BuildsDrawList { get; set; } = true;

    /// <summary>Builds <see cref="DrawList"/> now from the current layout (tests, or after changes made since the frame ended).</summary>
    public UiDrawList BuildDrawList()
    {
        ForceUpdateCanvases();
        _drawListBuilder.Build(this, DrawList);
        return DrawList;
    }

    /// <summary>The screen point (pixels, y up) of a world position of an element (they are the same space).</summary>
    public static Vector2 WorldToScreen(Vector3 world) => new(world.X, world.Y);

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationIndex = _registrations++;
        _canvases.Add(canvas);
        SortCanvases();
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void SortCanvases()
    {
        // Insertion sort: stable, allocation-free and the list is short and nearly sorted.
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], c) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : a.RegistrationIndex.CompareTo(b.RegistrationIndex);
    }
}
