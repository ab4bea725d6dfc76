using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of an interface drawn over the screen. A root canvas covers the screen: its object sits at the
/// screen centre (pixels, y up) scaled by <see cref="ScaleFactor"/>, so its children work in canvas units of a
/// reference resolution (540 x 960 by default). Canvases draw in <see cref="SortOrder"/> order, higher on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    [TemplateField] private int _sortOrder;
    private UiSystem? _system;

    /// <summary>The resolution the layout was designed for.</summary>
    public Vector2 ReferenceResolution { get; set { field = value; MarkLayoutChanged(); } } = new(540f, 960f);

    public CanvasScaleMode ScaleMode { get; set { field = value; MarkLayoutChanged(); } } = CanvasScaleMode.Expand;

    /// <summary>0 matches the width, 1 the height (for <see cref="CanvasScaleMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight { get; set { field = value; MarkLayoutChanged(); } } = 0.5f;

    /// <summary>Scale for <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set { field = value; MarkLayoutChanged(); } } = 1f;

    /// <summary>Draw order among canvases; higher draws on top and is hit first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            _system?.SortCanvases();
        }
    }

    /// <summary>Pixels per canvas unit, updated with the screen size.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The size of the canvas in canvas units.</summary>
    public Vector2 CanvasSize { get; private set; } = new(540f, 960f);

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            }

            return true;
        }
    }

    /// <summary>The rect transform on the canvas object (added when missing).</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    internal int RegistrationIndex { get; set; }

    /// <summary>Lays out every canvas of <paramref name="runtime"/> (the current one when null) now.</summary>
    public static void ForceUpdateCanvases(Engine.Core.EngineRuntime? runtime = null)
    {
        Engine.Core.EngineRuntime rt = runtime ?? Engine.Core.EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime is current.");
        UiSystem.Of(rt).ForceUpdateCanvases();
    }

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        _system = UiSystem.Of(Runtime);
        _system.Register(this);
        UpdateLayout(_system.ScreenWidth, _system.ScreenHeight);
    }

    protected override void OnDisable()
    {
        _system?.Unregister(this);
    }

    /// <summary>Fits a root canvas to the screen and re-derives the placement of every element below it.</summary>
    internal void UpdateLayout(int screenWidth, int screenHeight)
    {
        if (!IsRootCanvas) return;
        var screen = new Vector2(screenWidth, screenHeight);
        ScaleFactor = CanvasScaler.ComputeScaleFactor(ScaleMode, screen, ReferenceResolution, MatchWidthOrHeight, ConstantScaleFactor);
        CanvasSize = CanvasScaler.CanvasSize(screen, ScaleFactor);
        Transform t = Transform;
        var position = new Vector3(screen * 0.5f, 0f);
        if (t.Parent is null)
        {
            if (t.LocalPosition != position) t.LocalPosition = position;
            var scale = new Vector3(ScaleFactor, ScaleFactor, 1f);
            if (t.LocalScale != scale) t.LocalScale = scale;
            if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
        }
        else
        {
            // A canvas under a plain object: place it in world space all the same.
            if (t.Position != position) t.Position = position;
        }

        RectTransform rt = RectTransform;
        rt.ApplyTree();
    }
}
