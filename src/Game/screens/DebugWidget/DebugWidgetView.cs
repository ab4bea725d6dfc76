using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace UI.Widget.DebugWindget;

/// <summary>
/// The developer level panel of the interface scene, outside the window stack: a show button (visible while the main
/// screen is) opens a panel with one button per level; its hide button closes it. Built only in a developer run: a
/// view without its objects shows nothing and makes no buttons.
/// </summary>
public class DebugWidgetView : Behaviour
{
    /// <summary>The panel with the level buttons.</summary>
    public GameObject? root;

    public Button? showBtn;
    public Button? hideBtn;

    /// <summary>Parent of the level buttons (a grid in a scroll view).</summary>
    public RectTransform? buttonsContainer;

    /// <summary>Template of a level button.</summary>
    public DebugButton? buttonTemplate;

    /// <summary>Height of a row of buttons in the container, for its scroll length.</summary>
    public float rowHeight = 76f;

    /// <summary>Buttons per row in the container.</summary>
    public int columns = 3;

    public DebugButton[] debugButtons = [];

    public event Action? OnShowClicked;
    public event Action? OnHideClicked;
    public event Action<int>? OnDebugBtnClicked;

    /// <summary>Whether the show button is there; switching it off also closes the panel.</summary>
    public bool IsActive
    {
        get => showBtn is { GameObject.ActiveSelf: true };
        set
        {
            showBtn?.GameObject.SetActive(value);
            if (!value) Hide();
        }
    }

    /// <summary>Whether the panel is open.</summary>
    public bool IsOpen => root is { ActiveSelf: true };

    public void Show() => root?.SetActive(true);

    public void Hide() => root?.SetActive(false);

    /// <summary>
    /// Makes a button for each of <paramref name="levelsCount"/> rows, in order; each click goes straight to what
    /// listens to <see cref="OnDebugBtnClicked"/> now.
    /// </summary>
    public void GenerateLevelButtons(int levelsCount)
    {
        debugButtons = new DebugButton[Math.Max(0, levelsCount)];
        if (buttonTemplate is null || buttonsContainer is null) return;
        Action<int>? listeners = OnDebugBtnClicked;
        for (int i = 0; i < debugButtons.Length; i++)
        {
            DebugButton button = GameObject.Runtime.Instantiate(buttonTemplate, buttonsContainer.Transform);
            button.GameObject.SetActive(true);
            button.UpdateData(i);
            if (listeners is not null) button.OnClick += listeners;
            debugButtons[i] = button;
        }

        int rows = (debugButtons.Length + Math.Max(1, columns) - 1) / Math.Max(1, columns);
        buttonsContainer.SizeDelta = new Vector2(buttonsContainer.SizeDelta.X, rows * rowHeight + 12f);
    }

    public void DebugBtnClicked(int levelIndex) => OnDebugBtnClicked?.Invoke(levelIndex);

    protected override void Awake()
    {
        showBtn?.OnClick.AddListener(ShowClicked);
        hideBtn?.OnClick.AddListener(HideClicked);
    }

    protected override void OnDestroy()
    {
        showBtn?.OnClick.RemoveListener(ShowClicked);
        hideBtn?.OnClick.RemoveListener(HideClicked);
    }

    private void ShowClicked() => OnShowClicked?.Invoke();

    private void HideClicked() => OnHideClicked?.Invoke();
}
