using Ads.Service;
using Core.ExtendedTasks;
using Core.Services;
using Engine.Scenes;
using Engine.Signals;
using Game.InGameShop;
using Signals;
using UI.Common;
using UI.Screens.Base;
using UI.Windows.InGameShopWindow.InGameShopItem;
using UI.Windows.WindowsController.Commands.Factories;

namespace UI.Windows.InGameShopWindow;

/// <summary>
/// The in-level shop, a modal over the game screen at a shop stand: three skins of one kind, two for coins and the
/// third for a rewarded advertisement. It closes when all three are taken, on the skip, or on a level restart while it
/// is open, and tells the stand each time it closes.
/// </summary>
public class InGameShopWindowController : BaseWindowController<InGameShopWindowView>
{
    public const string RewardPlacement = "in_game_shop_reward";
    public const string RewardTimeOutId = AdsPlayableController.RewardTimeOutPrefix + RewardPlacement;
    public const string NoAdMessage = RewardedClaim.NoAdMessage;
    public const string NoMoneyMessage = ShopResultMessages.NoMoney;
    public const string NoContentMessage = ShopResultMessages.NoContent;

    private readonly InGameShopModel model;
    private readonly HideModalWindowCommandProvider hideModalWindowCommandProvider;
    private readonly SignalBus signalBus;
    private readonly IHapticService hapticController;
    private readonly InGameShopItemController?[] itemControllers = new InGameShopItemController?[InGameShopModel.OffersCount];
    private readonly Action<RestartLevelSignal> processRestartLevelSignal;
    private readonly RewardedClaim offerClaim;

    private bool inRewardTimeOut;
    private bool isGenerated;
    private bool isOpen;

    public InGameShopWindowController(InGameShopModel model, HideModalWindowCommandProvider hideModalWindowCommandProvider,
        AdsPlayableController adsController, SignalBus signalBus, IHapticService hapticController)
    {
        this.model = model;
        this.hideModalWindowCommandProvider = hideModalWindowCommandProvider;
        this.signalBus = signalBus;
        this.hapticController = hapticController;
        processRestartLevelSignal = ProcessRestartLevelSignal;
        offerClaim = new RewardedClaim(adsController, RewardPlacement, RewardTimeOutId);
    }

    /// <summary>The slots, in offer order.</summary>
    public IReadOnlyList<InGameShopItemController?> ItemControllers => itemControllers;

    /// <summary>A rewarded advertisement of the third offer is awaited or shown.</summary>
    public bool InRewardTimeOut => inRewardTimeOut;

    /// <summary>From a show until the window closes.</summary>
    public bool IsOpen => isOpen;

    public override Task ShowWindow()
    {
        inRewardTimeOut = false;
        isOpen = true;
        if (!isGenerated) Generate();
        bool offers = UpdateData();
        foreach (InGameShopItemController? item in itemControllers) item?.EnableLoadReward(false);
        Task shown = base.ShowWindow();
        if (offers) return shown;
        // The stand asked for a shop that has nothing to offer (the model says why): it closes at once, so the stand moves on.
        return shown.ContinueWithCurrentContext(() => Exit().Forget("Closing the empty in-level shop"));
    }

    public override Task HideWindow()
    {
        isOpen = false;
        offerClaim.Cancel();
        return base.HideWindow();
    }

    protected override void DoInitialize()
    {
        base.DoInitialize();
        WindowView.OnSkipClicked += SkipClicked;
        signalBus.Subscribe(processRestartLevelSignal);
    }

    protected override void DoDispose()
    {
        base.DoDispose();
        WindowView.OnSkipClicked -= SkipClicked;
        signalBus.TryUnsubscribe(processRestartLevelSignal);
    }

    private void Generate()
    {
        for (int i = 0; i < itemControllers.Length; i++)
        {
            if (WindowView.ItemViewPrefab is null || WindowView.ItemsContainer is null) break;
            InGameShopItemView view = WindowView.GameObject.Runtime.Instantiate(WindowView.ItemViewPrefab, WindowView.ItemsContainer);
            view.GameObject.Name = $"Offer{i}";
            var controller = new InGameShopItemController(view);
            controller.OnAdClicked += AdItemClicked;
            controller.OnGetClicked += GetItemClicked;
            itemControllers[i] = controller;
        }

        isGenerated = true;
    }

    private bool UpdateData()
    {
        bool offers = model.UpdateData();
        IReadOnlyList<InGameShopItemData> items = model.ItemsData;
        for (int i = 0; i < itemControllers.Length && i < items.Count; i++) itemControllers[i]?.UpdateData(items[i]);
        WindowView.SetKind(items.Count > 0 ? items[0].Type : UI.Windows.ShopWindow.ShopCategory.ESkinType.Unknown);
        return offers;
    }

    private void GetItemClicked(string id, InGameShopItemController itemController)
    {
        if (!isOpen) return;
        hapticController.ButtonClickHaptic();
        EShopWindowResultType result = model.TryGetAndEquipSkin(id);
        ProcessGetResult(result, () =>
        {
            itemController.Bought();
            if (CheckAllBoughted()) Exit().Forget("Closing the in-level shop");
        });
    }

    private void ProcessGetResult(EShopWindowResultType resultType, Action? successAction) =>
        ShopResultMessages.Process(resultType, WindowView, successAction);

    private void AdItemClicked(string id, InGameShopItemController itemController)
    {
        if (inRewardTimeOut || !isOpen) return;
        hapticController.ButtonClickHaptic();
        inRewardTimeOut = true;
        // Only an open shop gives the skin; after a skip or a restart the offer is gone.
        offerClaim.Start(WindowView, itemController.EnableLoadReward, () => !isOpen, () => inRewardTimeOut = false, () =>
        {
            itemController.Bought();
            model.ApplyRewardSkin(id);
            if (CheckAllBoughted()) Exit().Forget("Closing the in-level shop");
            else WindowView.SetViewInteractable(true);
        });
    }

    private bool CheckAllBoughted()
    {
        foreach (InGameShopItemController? item in itemControllers)
            if (item is not { Boughted: true }) return false;
        return true;
    }

    private void SkipClicked()
    {
        if (!isOpen) return;
        hapticController.ButtonClickHaptic();
        Exit().Forget("Skipping the in-level shop");
    }

    // Closes once: tells the stand, then takes the window off the modal stack.
    private async Task Exit()
    {
        if (!isOpen) return;
        isOpen = false;
        WindowView.SetViewInteractable(false);
        signalBus.Fire(new InGameShopSignal { Active = false });
        await hideModalWindowCommandProvider.Create().Execute();
    }

    private void ProcessRestartLevelSignal(RestartLevelSignal signal)
    {
        if (!isOpen) return;
        WindowView.SetViewInteractable(false);
        Exit().Forget("Closing the in-level shop on a restart");
    }
}
