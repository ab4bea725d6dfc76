/*
 * Connects the buttons and labels around the shop view to that view and to the user profile. Awake
 * passes button clicks to the view, and Start gives a new profile its starter goods before showing
 * the showroom. After that Update polls: on each frame it reads the wallet and, while the view is
 * open, its category and selected item. The private _shown fields remember what the kind, name and
 * terms labels last displayed, so that those are rewritten only on a change.
 */
using Engine.Injection;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using QuorvelCommon.Shop;
using QuorvelCommon.Shop.Data;
using QuorvelCommon.UserProfile;
using QuorvelCommon.UserProfile.Scripts;

namespace Game.Samples;

/// <summary>
/// The showroom sample's screen around the library's view: category tabs, the wallet, the selected good's name and
/// terms, the unlock and free-reward buttons, and closing and opening the showroom. A first start gets a starter kit.
/// </summary>
public sealed class ShopDemoController : Behaviour
{
    /// <summary>
    /// At the prices in ShopDemoGoods, 400 coins buy the machete (150) and the fire axe (250)
    /// exactly, but not the cleaver (450).
    /// </summary>
    public const int StarterCoins = 400;
    public const int StarterKeys = 1;

    public ShopView? view;
    public Button? weaponsTab;
    public Button? handsTab;
    public Button? unlockButton;
    public Button? freeButton;
    public Button? closeButton;
    public Button? openButton;
    public Label? coinsLabel;
    public Label? keysLabel;
    public Label? nameLabel;
    public Label? termsLabel;
    public Label? kindLabel;

    private BaseUserProfileModel? _profile;
    private IShopItem? _shownItem;
    private bool _shownLocked;
    private string _shownEquipped = "";
    /// <summary>
    /// Starts at -2 so that the first kind reported, if it is any other number, counts as a change
    /// and fills the label.
    /// </summary>
    private int _shownKind = -2;

    [Inject]
    public void Construct(BaseUserProfileModel profile) => _profile = profile;

    protected override void Awake()
    {
        // A button must be in its field when Awake runs, or it gets no listener. The view is
        // looked up at click time, so it may be assigned later.
        weaponsTab?.OnClick.AddListener(() => view?.OnInventoryCategorySelected(ShopDemoGoods.Weapons));
        handsTab?.OnClick.AddListener(() => view?.OnInventoryCategorySelected(ShopDemoGoods.Hands));
        unlockButton?.OnClick.AddListener(() => view?.OnUnlockClicked());
        freeButton?.OnClick.AddListener(() => view?.OnUnlockRandomWithReward());
        closeButton?.OnClick.AddListener(() => view?.Hide());
        openButton?.OnClick.AddListener(() => view?.Show());
    }

    protected override void Start()
    {
        GiveStarterKit();
        view?.Show();
    }

    protected override void Update()
    {
        if (_profile is null || view is null) return;
        coinsLabel?.SetText("{0}", (int)_profile.GetCurrencyCount(Currencies.COINS));
        keysLabel?.SetText("{0}", (int)_profile.GetCurrencyCount(Currencies.KEYS));
        bool open = view.GameObject.ActiveSelf;
        openButton?.GameObject.SetActive(!open);
        if (!open) return;
        Tab(weaponsTab, view.ShopInventoryCategory == ShopDemoGoods.Weapons);
        Tab(handsTab, view.ShopInventoryCategory == ShopDemoGoods.Hands);
        ShowKind(view.CurrentCategory);
        ShowSelection(view.SelectedShopListElement?.Item);
    }

    private void GiveStarterKit()
    {
        // Owning the katana marks a profile as already started. Without this check the coins and
        // keys would be added again on each start.
        if (_profile is null || _profile.HasItem("weapon_katana")) return;
        _profile.AddItem("weapon_katana", 1);
        _profile.AddItem("hand_bare", 1);
        _profile.EquipItem(ShopDemoGoods.Weapons, "weapon_katana");
        _profile.EquipItem(ShopDemoGoods.Hands, "hand_bare");
        _profile.TryUpdateWallet(Currencies.COINS, StarterCoins);
        _profile.TryUpdateWallet(Currencies.KEYS, StarterKeys);
    }

    private void ShowKind(int kind)
    {
        if (kind == _shownKind || kindLabel is null) return;
        _shownKind = kind;
        kindLabel.Text = kind switch
        {
            (int)ShopCategory.UnlockForCoins => "UNLOCK WITH COINS",
            (int)ShopCategory.UnlockAsReward => "UNLOCK BY WATCHING A VIDEO",
            (int)ShopCategory.UnlockWithKeys => "UNLOCK WITH KEYS",
            _ => "",
        };
    }

    private void ShowSelection(IShopItem? item)
    {
        string equipped = _profile!.GetEquippedItemId(view!.ShopInventoryCategory);
        bool locked = item?.IsLocked == true;
        // A purchase can unlock the same item object, and the equipped id can change with no new
        // selection, so comparing the reference alone would miss changes.
        if (ReferenceEquals(item, _shownItem) && locked == _shownLocked && equipped == _shownEquipped) return;
        _shownItem = item;
        _shownLocked = locked;
        _shownEquipped = equipped;
        if (nameLabel is not null) nameLabel.Text = item is null ? "" : ShopDemoGoods.DisplayName(item.InventoryId);
        if (termsLabel is not null)
        {
            // Order matters: ownership is tested before price, so an owned good never shows its
            // cost. A locked good then goes by category, where a cost of 1 reads "1 KEY" and 2
            // reads "2 KEYS", and a category not listed is priced in coins.
            termsLabel.Text = item switch
            {
                null => "",
                { IsLocked: false } when item.InventoryId == equipped => "<color=#45C261>EQUIPPED</color>",
                { IsLocked: false } => "OWNED",
                { CategoryId: (int)ShopCategory.UnlockAsReward } => "FREE FOR A VIDEO",
                { CategoryId: (int)ShopCategory.UnlockWithKeys } => $"{item.Cost} KEY{(item.Cost == 1 ? "" : "S")}",
                _ => $"{item.Cost} COINS",
            };
        }

        unlockButton?.GameObject.SetActive(locked);
    }

    private static void Tab(Button? tab, bool selected)
    {
        if (tab?.TargetGraphic is not Image image) return;
        image.Color = selected ? new Color(1f, 0.78f, 0.22f) : new Color(0.24f, 0.28f, 0.42f);
    }
}
