using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;
using UI.Common;
using UI.Windows.ShopWindow.ShopCategory;

namespace UI.Windows.ShopWindow.ShopItem;

/// <summary>
/// One cell of the skin shop's grid: the skin's icon in its owned or locked look over a coloured card, a mark on the
/// equipped skin and a padlock on a locked one. Weapons and hands show through one mask, trails through another.
/// </summary>
public class ShopItemView : Behaviour
{
    /// <summary>Locked weapons of this family share one locked icon.</summary>
    public const string SharedLockedWeapon = "Plasmablade";

    public Button? shopItemBtn;
    public Image? backgroundImage;
    public Image? foregroundImage;
    public Image? selectImage;
    public Image? lockImage;
    public Color backgroundActiveColor = Color.White;
    public Color backgroundInActiveColor = Color.White;
    public Color foregroundActiveColor = Color.White;
    public Color foregroundInActiveColor = Color.White;
    public Image? weaponMaskImage;
    public Image? weaponIconImage;
    public Image? trailMaskImage;
    public Image? trailIconImage;

    public Action? OnClick;

    /// <summary>The resource path of the icon shown last.</summary>
    public string IconPath { get; private set; } = string.Empty;

    /// <summary>The icon image the kind shown last draws into.</summary>
    public Image? CurrentIcon { get; private set; }

    public void UpdateData(ShopItemData data, ESkinType type)
    {
        string path = SkinIcons.Folder(type);
        Image? icon = weaponIconImage;
        switch (type)
        {
            case ESkinType.Weapons:
            case ESkinType.Hands:
                weaponMaskImage?.GameObject.SetActive(true);
                trailMaskImage?.GameObject.SetActive(false);
                break;
            case ESkinType.Trails:
                weaponMaskImage?.GameObject.SetActive(false);
                trailMaskImage?.GameObject.SetActive(true);
                icon = trailIconImage;
                break;
        }

        if (type != ESkinType.Unknown) path += data.ShopItemName;
        selectImage?.GameObject.SetActive(data.Equipped);
        lockImage?.GameObject.SetActive(!data.Unlocked);
        if (data.Unlocked)
        {
            path += SkinIcons.ActiveSuffix;
            if (backgroundImage is not null) backgroundImage.Color = backgroundActiveColor;
            if (foregroundImage is not null) foregroundImage.Color = foregroundActiveColor;
        }
        else
        {
            if (type == ESkinType.Weapons && data.ShopItemName.Contains(SharedLockedWeapon, StringComparison.Ordinal))
                path = SkinIcons.Folder(ESkinType.Weapons) + SharedLockedWeapon;
            path += SkinIcons.InactiveSuffix;
            if (backgroundImage is not null) backgroundImage.Color = backgroundInActiveColor;
            if (foregroundImage is not null) foregroundImage.Color = foregroundInActiveColor;
        }

        IconPath = path;
        CurrentIcon = icon;
        if (icon is not null) icon.Sprite = GameObject.Runtime.Resources.Load<Sprite>(path);
    }

    protected override void Awake() => shopItemBtn?.OnClick.AddListener(Clicked);

    protected override void OnDestroy() => shopItemBtn?.OnClick.RemoveListener(Clicked);

    private void Clicked() => OnClick?.Invoke();
}
