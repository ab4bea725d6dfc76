/*
 * Gathers the interface's window views in one list, built in the order written. Most entries come
 * straight from a layout class's Build; the main screen also passes through WithGiftButton, and
 * the no-ads window is made here by Notice. A new window needs its own entry in Create to be part
 * of the list.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.Scenes;
using RewardSystem.Rewards.UI.Windows;
using UI.Common;
using UI.GameScreen;
using UI.MainScreen;
using UI.Screens.Base;
using UI.Windows.AppUpdateWindow;
using UI.Windows.InGameShopWindow;
using UI.Windows.ItemFillProgressionWindow;
using UI.Windows.LevelRewardWindow;
using UI.Windows.LevelSkinItemWindow;
using UI.Windows.NoAdsWindow;
using UI.Windows.ResultWindows;
using UI.Windows.Settings;
using UI.Windows.ShopWindow;
using UI.Windows.SkinProgressWindow;
using Windows.RestartWindow;
using Windows.VictoryWindow;

namespace UI;

/// <summary>The view templates of the interface scene's windows, one per view class.</summary>
public static class WindowViewTemplates
{
    /// <summary>
    /// Each call runs all the builders again and returns a new list, so keep the result instead of
    /// calling this for a lookup.
    /// </summary>
    public static List<BaseWindowView> Create(EngineRuntime runtime) =>
    [
        WithGiftButton(MainScreenLayout.Build(runtime)),
        GameScreenLayout.Build(runtime),
        ResultSuccessLayout.Build(runtime),
        ResultDeathLayout.Build(runtime),
        LevelRewardLayout.Build(runtime),
        ShopWindowLayout.Build(runtime),
        SettingsWindowLayout.Build(runtime),
        SettingsWidgetLayout.Build(runtime),
        SkinProgressLayout.Build(runtime),
        InGameShopLayout.Build(runtime),
        LevelSkinItemLayout.Build(runtime),
        AppUpdateWindowLayout.Build(runtime),
        ButtonTimeBasedRewardLayout.Build(runtime),
        TimeBasedRewardWindowLayout.Build(runtime),
        RestartWindowLayout.Build(runtime),
        Notice<NoAdsWindowView>(runtime, "NO AD AVAILABLE"),
        VictoryWindowLayout.Build(runtime),
        ItemFillProgressionLayout.Build(runtime),
    ];

    /// <summary>The main screen with the gift button beside its shop button, fading with the screen's lower part.</summary>
    private static MainScreenWindowView WithGiftButton(MainScreenWindowView view)
    {
        // The path must match the child names in the main screen's hierarchy; when nothing is
        // found there, the gift button goes on the view's own root.
        Transform bottom = view.Transform.Find("Content/Bottom") ?? view.Transform;
        TimeBasedRewardEntryButton gifts = TimeBasedRewardEntryButton.Add(bottom);
        // Checked first so that the side buttons never gain a null entry from here.
        if (gifts.button is not null) view.sideButtons.Add(gifts.button);
        return view;
    }

    /// <summary>A plain card with a title, for windows whose own look is still to come.</summary>
    private static T Notice<T>(EngineRuntime runtime, string title) where T : BaseWindowView, new()
    {
        // Makes only a backdrop, a card and one line of text. No button is created and no field of
        // the view is set here, so T has to work without them.
        T view = ScreenKit.WindowRoot<T>(runtime, "Panel");
        ScreenKit.Backdrop(view.Transform, ScreenStyle.Scrim);
        RectTransform group = UiFactory.CreateStretched("Panel", view.Transform);
        Image card = ScreenKit.Panel("Card", group.Transform, new Vector2(460f, 300f), ScreenStyle.Panel);
        ScreenKit.Place(card, ScreenKit.Center, Vector2.Zero);
        Label label = ScreenKit.Text("Title", card.Transform, title, 56f, new Vector2(420f, 90f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(label, ScreenKit.Center, Vector2.Zero);
        ScreenKit.Shadowed(label, 4f);
        return view;
    }
}
