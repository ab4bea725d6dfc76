using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;

namespace UI.Windows.ShopWindow;

/// <summary>A tab of the skin shop: its look when open or not (sprites, colour, height) and the dot of a kind with a new skin.</summary>
public class ShopTabController : Behaviour
{
    public Image? tabImage;
    public Image? icon;
    public Image? notify;
    public Sprite? activeTabSprite;
    public Sprite? inactiveTabSprite;
    public Sprite? activeIconSprite;
    public Sprite? inactiveIconSprite;
    public Color activeTabColor = Color.White;
    public Color inactiveTabColor = Color.White;
    public RectTransform? tabRect;
    public float activeHeight = 80f;
    public float inactiveHeight = 64f;
    public Button? button;

    public event Action? OnClick;

    /// <summary>True after the last <see cref="SetActive"/> opened the tab.</summary>
    public bool IsActive { get; private set; }

    public void SetActive(bool isActive)
    {
        IsActive = isActive;
        if (tabImage is not null)
        {
            tabImage.Sprite = isActive ? activeTabSprite : inactiveTabSprite;
            tabImage.Color = isActive ? activeTabColor : inactiveTabColor;
        }

        if (icon is not null) icon.Sprite = isActive ? activeIconSprite : inactiveIconSprite;
        if (tabRect is not null) tabRect.SizeDelta = new Vector2(tabRect.SizeDelta.X, isActive ? activeHeight : inactiveHeight);
    }

    public void SetNotifyActive(bool activeNotify) => notify?.GameObject.SetActive(activeNotify);

    protected override void Awake() => button?.OnClick.AddListener(Clicked);

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Clicked);

    private void Clicked() => OnClick?.Invoke();
}
