using Game.Skins;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;

namespace Ads.Service;

/// <summary>
/// Builds the advertisement test panel: three buttons on the left edge of the screen. It exists only in a developer
/// build or with the developer flag; the caller checks.
/// </summary>
public static class AdsDebugPanel
{
    /// <summary>Draw order of the panel: above the game's windows, below the advertisements.</summary>
    public const int SortOrder = 900;

    public static GameObject Create(EngineRuntime runtime)
    {
        Canvas canvas = UiFactory.CreateCanvas("AdsDebugPanel", runtime, SortOrder);
        Sprite panel = PlaceholderIcons.RoundedPanel();
        var tint = new Color(0.42f, 0.24f, 0.78f, 0.9f);
        AdsDebugView view = canvas.GameObject.AddComponent<AdsDebugView>();
        view.bannerButton = CreateButton(canvas.Transform, panel, tint, "AD BANNER", 0);
        view.interButton = CreateButton(canvas.Transform, panel, tint, "AD INTER", 1);
        view.rewardButton = CreateButton(canvas.Transform, panel, tint, "AD REWARD", 2);
        canvas.GameObject.AddComponent<AdsDebugController>();
        return canvas.GameObject;
    }

    private static Button CreateButton(Transform parent, Sprite sprite, Color tint, string caption, int row)
    {
        var size = new Vector2(150f, 52f);
        Button button = UiFactory.CreateButton(caption.Replace(' ', '_'), parent, size, tint, caption, 22f, sprite);
        button.GetComponent<RectTransform>()!.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f),
            new Vector2(10f, 70f - row * 62f), size);
        return button;
    }
}
