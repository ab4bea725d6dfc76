using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;
using Game.InGameShop;
using UI.Windows.ShopWindow.ShopCategory;

namespace UI.Windows.InGameShopWindow.InGameShopItem;

/// <summary>
/// One offer of the in-level shop: the skin's icon through its kind's mask, its name, and either the price on the buy
/// button or the video button; once taken, an "owned" overlay in place of both.
/// </summary>
public class InGameShopItemView : Behaviour
{
    public const string WEAPONS_ICONS_PATH = "SkinsIcons/weapons";
    public const string HANDS_ICONS_PATH = "SkinsIcons/hands";
    public const string TRAILS_ICONS_PATH = "SkinsIcons/trails";

    public Button? getBtn;
    public Button? adBtn;
    public Label? priceText;
    public Label? nameText;
    public Image? weaponMask;
    public Image? weaponImage;
    public Image? handMask;
    public Image? handImage;
    public Image? trailMask;
    public Image? trailImage;
    public Image? boughtedOverlay;
    public GameObject? loadGO;
    public GameObject? adTextGO;

    public event Action? OnGetClicked;
    public event Action? OnAdClicked;

    /// <summary>The resource path of the icon shown last.</summary>
    public string IconPath { get; private set; } = string.Empty;

    public void UpdateData(InGameShopItemData data)
    {
        boughtedOverlay?.GameObject.SetActive(false);
        Image? target = null;
        switch (data.Type)
        {
            case ESkinType.Weapons:
                weaponMask?.GameObject.SetActive(true);
                trailMask?.GameObject.SetActive(false);
                handImage?.GameObject.SetActive(false);
                target = weaponImage;
                IconPath = WEAPONS_ICONS_PATH + "/" + data.Name + "_Active";
                break;
            case ESkinType.Trails:
                trailMask?.GameObject.SetActive(true);
                weaponMask?.GameObject.SetActive(false);
                handImage?.GameObject.SetActive(false);
                target = trailImage;
                IconPath = TRAILS_ICONS_PATH + "/" + data.Name + "_Active";
                break;
            case ESkinType.Hands:
                handImage?.GameObject.SetActive(true);
                weaponMask?.GameObject.SetActive(false);
                trailMask?.GameObject.SetActive(false);
                target = handImage;
                IconPath = HANDS_ICONS_PATH + "/" + data.Name + "_Active";
                break;
        }

        if (target is not null) target.Sprite = GameObject.Runtime.Resources.Load<Sprite>(IconPath);
        if (nameText is not null) nameText.Text = data.Name.ToUpperInvariant();
        adBtn?.GameObject.SetActive(data.AdItem);
        getBtn?.GameObject.SetActive(!data.AdItem);
        if (!data.AdItem && priceText is not null) priceText.Text = data.Price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The offer is taken: the overlay shows and both buttons go.</summary>
    public void SetBoughted()
    {
        boughtedOverlay?.GameObject.SetActive(true);
        getBtn?.GameObject.SetActive(false);
        adBtn?.GameObject.SetActive(false);
    }

    /// <summary>Shows the loading indicator in place of the video button's caption while an advertisement is awaited.</summary>
    public void EnableLoadReward(bool isEnabled)
    {
        loadGO?.SetActive(isEnabled);
        adTextGO?.SetActive(!isEnabled);
    }

    public void GetClick() => OnGetClicked?.Invoke();

    public void AdClick() => OnAdClicked?.Invoke();

    protected override void Awake()
    {
        getBtn?.OnClick.AddListener(GetClick);
        adBtn?.OnClick.AddListener(AdClick);
    }

    protected override void OnDestroy()
    {
        getBtn?.OnClick.RemoveListener(GetClick);
        adBtn?.OnClick.RemoveListener(AdClick);
    }
}
