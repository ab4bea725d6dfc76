/*
 * Turns the view's events into calls on ShopWindowModel and pushes the model's item data back into
 * one ShopCategoryController per kind. DoInitialize builds the grids on its first run and connects
 * the handlers; DoDispose disconnects them but keeps the grids for the next run. ShowWindow resets
 * the flags of a visit, refreshes the grids and opens the remembered tab, while HideWindow cancels
 * a pending advertisement claim. The leaving flag ties these paths together: exit or hide sets it,
 * only the next show clears it, and meanwhile new reward requests and exits are dropped.
 */
using Ads.Service;
using Core.ExtendedTasks;
using Core.Services;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Game.Controllers;
using Game.InGameShop;
using UI.Common;
using UI.MainScreen;
using UI.Screens.Base;
using UI.Windows.ShopWindow.ShopCategory;
using UI.Windows.ShopWindow.ShopItem;
using UI.Windows.WindowsController.Commands.Factories;

namespace UI.Windows.ShopWindow;

/// <summary>
/// The skin shop from the main screen: a tab and a paged grid per kind, equips owned skins, unlocks a random locked
/// skin of the open kind for free, pays coins for rewarded advertisements, and leads back to the main screen. The
/// preview rig shows the equipped set meanwhile. Opening a tab clears its kind's new-skin mark; the shop reopens on
/// the tab it was left on. The unlock of every skin is a developer action, offered only with the developer flag.
/// </summary>
public class ShopWindowController : BaseWindowController<ShopWindowView>
{
    public const string RewardPlacement = "shop_reward";
    /// <summary>
    /// Joined from the prefix and the placement, so a changed placement changes this id with it;
    /// the constructor hands both to RewardedClaim.
    /// </summary>
    public const string RewardTimeOutId = AdsPlayableController.RewardTimeOutPrefix + RewardPlacement;
    public const string NoAdMessage = RewardedClaim.NoAdMessage;
    public const string NoMoneyMessage = ShopResultMessages.NoMoney;
    public const string NoContentMessage = ShopResultMessages.NoContent;

    private readonly ShopWindowModel model;
    private readonly HideWindowCommandProvider hideWindowCommandProvider;
    private readonly ShowWindowCommandProvider showWindowCommandProvider;
    private readonly SkinPreviewController skinPreviewController;
    private readonly IHapticService hapticService;
    private readonly bool developer;
    private readonly RewardedClaim coinsClaim;

    private ShopCategoryController? weaponCategoryController;
    private ShopCategoryController? trailCategoryController;
    private ShopCategoryController? handCategoryController;
    /// <summary>
    /// Set by the first ShowWindow, which can rely on the data DoInitialize has just generated;
    /// each later show refreshes model and grids first.
    /// </summary>
    private bool generated;
    /// <summary>
    /// Set by the first DoInitialize, so a run after DoDispose connects the handlers again without
    /// generating a second set of pages and cells.
    /// </summary>
    private bool built;
    private bool inRewardTimeOut;
    private bool leaving;
    private ESkinType opennedCategory = ESkinType.Weapons;

    public ShopWindowController(ShopWindowModel model, AdsPlayableController adsPlayableController, HideWindowCommandProvider hideWindowCommandProvider,
        ShowWindowCommandProvider showWindowCommandProvider, SkinPreviewController skinPreviewController, IHapticService hapticService,
        [Inject(Optional = true)] EngineRuntime? runtime = null)
    {
        this.model = model;
        this.hideWindowCommandProvider = hideWindowCommandProvider;
        this.showWindowCommandProvider = showWindowCommandProvider;
        this.skinPreviewController = skinPreviewController;
        this.hapticService = hapticService;
        // Without a runtime or LaunchOptions the left side is null, and null == true is false, so
        // the developer action stays off unless the flag is really set.
        developer = runtime?.GetService<LaunchOptions>()?.Developer == true;
        coinsClaim = new RewardedClaim(adsPlayableController, RewardPlacement, RewardTimeOutId);
    }

    /// <summary>The open tab.</summary>
    public ESkinType OpennedCategory => opennedCategory;

    /// <summary>A rewarded advertisement is awaited or shown.</summary>
    public bool InRewardTimeOut => inRewardTimeOut;

    /// <summary>True from the exit until the main screen has been shown.</summary>
    public bool IsHandingOver { get; private set; }

    /// <summary>The grid of <paramref name="kind"/>; null for no known kind.</summary>
    public ShopCategoryController? CategoryOf(ESkinType kind) => kind switch
    {
        ESkinType.Weapons => weaponCategoryController,
        ESkinType.Trails => trailCategoryController,
        ESkinType.Hands => handCategoryController,
        _ => null,
    };

    public override Task ShowWindow()
    {
        // The last visit may have ended during a wait, so the flag and the loading look both start
        // over here.
        inRewardTimeOut = false;
        leaving = false;
        WindowView.EnableLoadReward(false);
        if (!generated)
        {
            generated = true;
        }
        else
        {
            // The model comes first, as the grids read its lists. Both precede ShowCategory: a
            // grid turns pages in UpdateData only while its object is active, and one enabled
            // later uses the data stored here, one frame after.
            model.UpdateData();
            UpdateView();
        }

        skinPreviewController.ShowFromShop();
        ShowEquipped();
        ShowCategory();
        return base.ShowWindow();
    }

    public override Task HideWindow()
    {
        // Set before Cancel, so a callback that runs during the cancelling already reads leaving
        // as true.
        leaving = true;
        coinsClaim.Cancel();
        skinPreviewController.HideFromShop();
        return base.HideWindow();
    }

    protected override void DoInitialize()
    {
        base.DoInitialize();
        if (!built)
        {
            built = true;
            // The order matters: GenerateView reads the lists generated here, and the loop below
            // finds controllers only once GenerateView has set the fields.
            model.GenerateData();
            GenerateView();
        }

        foreach (ShopCategoryController? category in Categories())
        {
            if (category is null) continue;
            category.OnItemClicked += ItemClicked;
            category.OnPrevNextClicked += CategoryPrevNextClicked;
        }

        WindowView.OnExitClicked += ClickExit;
        WindowView.OnHandCategoryClicked += ClickHandsTab;
        WindowView.OnTrailCategoryClicked += ClickTrailsTab;
        WindowView.OnWeaponCategoryClicked += ClickWeaponTab;
        WindowView.OnSoftByAdClicked += GetSoftByAd;
        WindowView.OnRandomSoftSkinClicked += OpenRandomSkinBySoft;
        WindowView.OnUnlockAllClicked += UnlockAllClicked;
        WindowView.unlockAllButton?.GameObject.SetActive(developer);
    }

    /// <summary>
    /// Has to mirror DoInitialize. The category controllers survive, so a handler left connected
    /// would run twice per event after the next DoInitialize.
    /// </summary>
    protected override void DoDispose()
    {
        base.DoDispose();
        foreach (ShopCategoryController? category in Categories())
        {
            if (category is null) continue;
            category.OnItemClicked -= ItemClicked;
            category.OnPrevNextClicked -= CategoryPrevNextClicked;
        }

        WindowView.OnExitClicked -= ClickExit;
        WindowView.OnHandCategoryClicked -= ClickHandsTab;
        WindowView.OnTrailCategoryClicked -= ClickTrailsTab;
        WindowView.OnWeaponCategoryClicked -= ClickWeaponTab;
        WindowView.OnSoftByAdClicked -= GetSoftByAd;
        WindowView.OnRandomSoftSkinClicked -= OpenRandomSkinBySoft;
        WindowView.OnUnlockAllClicked -= UnlockAllClicked;
    }

    /// <summary>
    /// Makes a new array on each call and so sees the current fields: null before GenerateView, and
    /// null afterwards for a kind whose view is absent.
    /// </summary>
    private IEnumerable<ShopCategoryController?> Categories() => [weaponCategoryController, trailCategoryController, handCategoryController];

    private void GenerateView()
    {
        weaponCategoryController = Build(WindowView.WeaponCategoryView, model.GetWeaponItemsData());
        trailCategoryController = Build(WindowView.TrailCategoryView, model.GetTrailItemsData());
        handCategoryController = Build(WindowView.HandCategoryView, model.GetHandItemsData());
    }

    private static ShopCategoryController? Build(ShopCategoryView? view, ShopItemData[] data)
    {
        if (view is null) return null;
        var controller = new ShopCategoryController(view);
        // Generate adds cells and listeners without removing earlier ones, so it runs once per
        // controller, right here.
        controller.Generate(data);
        return controller;
    }

    private void UpdateView()
    {
        weaponCategoryController?.UpdateData(model.GetWeaponItemsData());
        trailCategoryController?.UpdateData(model.GetTrailItemsData());
        handCategoryController?.UpdateData(model.GetHandItemsData());
    }

    private void ShowCategory()
    {
        // Cleared before the dots are read below, so the open tab's dot already follows the
        // cleared mark.
        model.DisableNotify(opennedCategory);
        WindowView.ShowCategory(opennedCategory);
        WindowView.trailTabController?.SetNotifyActive(model.CheckNotify(ESkinType.Trails));
        WindowView.weaponTabController?.SetNotifyActive(model.CheckNotify(ESkinType.Weapons));
        WindowView.handTabController?.SetNotifyActive(model.CheckNotify(ESkinType.Hands));
    }

    private void ClickWeaponTab() => OpenTab(ESkinType.Weapons);

    private void ClickTrailsTab() => OpenTab(ESkinType.Trails);

    private void ClickHandsTab() => OpenTab(ESkinType.Hands);

    private void OpenTab(ESkinType kind)
    {
        hapticService.ButtonClickHaptic();
        opennedCategory = kind;
        ShowCategory();
    }

    /// <summary>
    /// Reached for unlocked cells only, since ShopItemController.Click drops the others. Equipping
    /// changes both the old and the new cell, so the whole kind is refreshed, which also turns the
    /// shown grid to the equipped skin: index 8 lies on page 8 / 6 = 1, counted from 0. An unknown
    /// kind returns before any refresh.
    /// </summary>
    private void ItemClicked(ESkinType categoryType, string itemId)
    {
        hapticService.ButtonClickHaptic();
        switch (categoryType)
        {
            case ESkinType.Weapons:
                model.TryEquipWeapon(itemId);
                break;
            case ESkinType.Trails:
                model.TryEquipTrail(itemId);
                break;
            case ESkinType.Hands:
                model.TryEquipHand(itemId);
                break;
            default:
                return;
        }

        CategoryOf(categoryType)?.UpdateData(model.GetItemsData(categoryType));
        ShowEquipped();
    }

    private void OpenRandomSkinBySoft()
    {
        hapticService.ButtonClickHaptic();
        // Kept in a local, so the success action refreshes the kind that was drawn from, whatever
        // tab is open when it runs.
        ESkinType kind = opennedCategory;
        EShopWindowResultType result = kind switch
        {
            ESkinType.Hands => model.TryUnlockRandomHandSkin(),
            ESkinType.Trails => model.TryUnlockRandomTrailSkin(),
            ESkinType.Weapons => model.TryUnlockRandomWeaponSkin(),
            _ => EShopWindowResultType.None,
        };
        ProceedOpenRandomResult(result, () =>
        {
            CategoryOf(kind)?.UpdateData(model.GetItemsData(kind));
            ShowEquipped();
        });
    }

    private void ProceedOpenRandomResult(EShopWindowResultType resultType, Action? successAction) =>
        ShopResultMessages.Process(resultType, WindowView, successAction);

    private void GetSoftByAd()
    {
        if (inRewardTimeOut || leaving) return;
        hapticService.ButtonClickHaptic();
        // Set before Start, so a second click during the wait stops at the guard above, and a
        // claim that ends within the call still clears the flag last.
        inRewardTimeOut = true;
        // The wait dies with the window, so coins come only while the shop is open.
        coinsClaim.Start(WindowView, WindowView.EnableLoadReward, () => leaving, () => inRewardTimeOut = false, () =>
        {
            model.ApplyReward();
            WindowView.SetViewInteractable(true);
        });
    }

    private void UnlockAllClicked()
    {
        if (!developer) return;
        hapticService.ButtonClickHaptic();
        // Unlock, refresh the model, then redraw: the grids show the model's lists, and every kind
        // may have changed.
        model.UnlockAllSkins();
        model.UpdateData();
        UpdateView();
    }

    private void CategoryPrevNextClicked() => hapticService.ButtonClickHaptic();

    private void ClickExit()
    {
        if (leaving) return;
        hapticService.ButtonClickHaptic();
        WindowView.SetViewInteractable(false);
        Exit().Forget("Leaving the shop");
    }

    private async Task Exit()
    {
        // Runs synchronously within the click, before the first await, so a second exit click
        // already finds the flag set.
        leaving = true;
        IsHandingOver = true;
        try
        {
            await hideWindowCommandProvider.Create().Execute();
            await showWindowCommandProvider.Create().Execute<MainScreenWindowController>();
        }
        finally
        {
            // Also reached when a command throws, so the hand-over cannot stay marked as running;
            // leaving stays set until the next ShowWindow.
            IsHandingOver = false;
        }
    }

    // The equipped set over the rays, as icons where the rig draws no picture (it follows the equips by itself).
    private void ShowEquipped()
    {
        if (WindowView.PreviewDrawn)
        {
            WindowView.ShowEquipped(null, null, null);
            return;
        }

        Engine.Scenes.ResourceRegistry resources = WindowView.GameObject.Runtime.Resources;
        WindowView.ShowEquipped(EquippedIcon(resources, ESkinType.Weapons), EquippedIcon(resources, ESkinType.Trails),
            EquippedIcon(resources, ESkinType.Hands));
    }

    private Engine.UI.Sprites.Sprite? EquippedIcon(Engine.Scenes.ResourceRegistry resources, ESkinType kind)
    {
        // With nothing equipped the result is null and the kind gets no icon; with several, the
        // first in the model's order counts.
        ShopItemData? item = model.GetItemsData(kind).FirstOrDefault(i => i.Equipped);
        return item is null ? null : SkinIcons.Load(resources, kind, item.ShopItemName, active: true);
    }
}
