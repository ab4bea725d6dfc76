/*
 * Builds the rating prompt's scene: a context with three installers, a canvas holding the example
 * view, and the prompt's popup. The settings are parsed once, and the resulting config goes both
 * to the settings installer and, as a threshold, to RateUsDemoStatus, so the text on screen and
 * the prompt use the same number. Build only creates and wires objects; the status component
 * writes the card's texts afterwards, from the save data.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using QuorvelCommon.RateUs;
using QuorvelCommon.RateUs.Example;
using QuorvelCommon.RateUs.Installers;
using QuorvelCommon.RateUs.Layout;
using QuorvelCommon.Ui;

namespace Game.Samples;

/// <summary>
/// The library's rating prompt on its own, as its demonstration scene: go up a level until the threshold of the
/// settings below, then ask for a rating; four stars or more count as rated and open the store page.
/// </summary>
public static class RateUsDemo
{
    public const string SceneName = "RateUsDemo";

    /// <summary>The rating settings the sample installs.</summary>
    public const string Settings = """{ "Value": 3, "RateUrl": "https://play.google.com/store/apps/details?id=com.quorvel.bladestop" }""";

    public static void Build(Scene scene)
    {
        EngineRuntime runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime is current.");
        // Parsed before any object is made, so settings that fail to parse stop the build early.
        RateUsConfig config = RateUsConfig.FromJson(Settings);
        var root = new GameObject("RateUsDemoContext");
        var context = root.AddComponent<SceneContext>();
        context.Installers.Add(new RateSettingsInstaller(config));
        context.Installers.Add(root.AddComponent<RateUsInstaller>());
        context.Installers.Add(root.AddComponent<ExampleRateUsInstaller>());

        Canvas canvas = UiFactory.CreateCanvas("RateUsDemo", runtime);
        DemoBackground.Add(canvas.Transform, new Color(0.09f, 0.16f, 0.2f), new Color(0.16f, 0.42f, 0.5f));
        var kit = new MetaUiKit();
        RectTransform screen = UiFactory.CreateStretched("ExampleScreen", canvas.Transform);
        ExampleRateSceneView view = screen.GameObject.AddComponent<ExampleRateSceneView>();
        RateUsDemoStatus status = screen.GameObject.AddComponent<RateUsDemoStatus>();
        // With the settings above this is 3, so the card announces the prompt from level 3.
        status.threshold = config.Value;

        MetaUiKit.At(MetaUiKit.Text("Title", screen.Transform, "RATE US", 56f, new Vector2(500f, 80f), MetaUiKit.Gold, bold: true), 0f, 300f);
        Image card = MetaUiKit.At(kit.Box("Card", screen.Transform, new Vector2(440f, 250f), new Color(0.06f, 0.1f, 0.14f, 0.85f)), 0f, 110f);
        // These three labels start empty because RateUsDemoStatus fills them in its first update
        // that finds the rating data registered.
        status.level = MetaUiKit.At(MetaUiKit.Text("Level", card.Transform, "", 60f, new Vector2(400f, 80f), Color.White, bold: true), 0f, 62f);
        status.gate = MetaUiKit.At(MetaUiKit.Text("Gate", card.Transform, "", 24f, new Vector2(400f, 40f), MetaUiKit.SubText), 0f, -4f);
        status.rated = MetaUiKit.At(MetaUiKit.Text("Rated", card.Transform, "", 26f, new Vector2(400f, 44f), MetaUiKit.Gold, bold: true), 0f, -64f);

        // The view gets its two buttons through fields, after it was added, so they are unset
        // until these lines run.
        view.upConditionalButton = MetaUiKit.At(kit.Button("LevelUp", screen.Transform, new Vector2(400f, 96f), MetaUiKit.Blue, "LEVEL UP", 32f), 0f, -110f);
        view.showRateButton = MetaUiKit.At(kit.Button("AskRating", screen.Transform, new Vector2(400f, 96f), MetaUiKit.Green, "ASK FOR A RATING", 32f), 0f, -230f);

        RateUsPopupLayout.Build(canvas.Transform);
    }
}
