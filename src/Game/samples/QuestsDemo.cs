/*
 * Builds a quest board scene from code: a service context, a canvas, a menu screen, two quest
 * windows and an unlock popup. Build first takes the current engine runtime, then gives the scene
 * context its installers, one made from the Settings JSON and one for the quest module. It then
 * fills the canvas from the background forward. BuildExampleScreen puts the demonstration
 * controller on the menu screen and assigns its coin label and four buttons, using MenuButton for
 * the two large ones. The windows and popup come from one QuestWindowsLayout, whose row templates
 * are registered before any window is built.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Game.Skins;
using QuorvelCommon.Quests.Example;
using QuorvelCommon.Quests.Installers;
using QuorvelCommon.Quests.Layout;
using QuorvelCommon.Ui;

namespace Game.Samples;

/// <summary>
/// The library's quest module on its own: installed with the settings below, its demonstration controller's buttons
/// (open the achievements or the daily quests, report one of the two test events), the two windows and the unlock
/// popup. Progress is kept in the data folder's save records.
/// </summary>
public static class QuestsDemo
{
    public const string SceneName = "QuestsDemo";

    /// <summary>The quest settings the sample installs.</summary>
    public const string Settings = """
        {
          "Tasks": [
            { "Id": 1, "MetaData": { "Name": "Slayer", "Description": "Defeat {0} enemies" },
              "TriggerData": { "EventType": "TestType", "Rewrite": false },
              "ConditionData": [ { "Value": 3 }, { "Value": 8 }, { "Value": 15 } ],
              "RewardData": [ { "Type": "coins", "Amount": 50 }, { "Type": "coins", "Amount": 100 }, { "Type": "coins", "Amount": 200 } ] },
            { "Id": 2, "MetaData": { "Name": "Collector", "Description": "Collect {0} gems" },
              "TriggerData": { "EventType": "TestType1", "Rewrite": false },
              "ConditionData": [ { "Value": 2 }, { "Value": 5 }, { "Value": 10 } ],
              "RewardData": [ { "Type": "coins", "Amount": 40 }, { "Type": "coins", "Amount": 80 }, { "Type": "coins", "Amount": 150 } ] },
            { "Id": 3, "MetaData": { "Name": "Master", "Description": "Goals completed: {0}" },
              "TriggerData": { "EventType": "CompleteAchievement", "Rewrite": false },
              "ConditionData": [ { "Value": 1 }, { "Value": 2 } ],
              "RewardData": [ { "Type": "coins", "Amount": 100 }, { "Type": "coins", "Amount": 300 } ] },
            { "Id": 4, "MetaData": { "Name": "Sharpshooter", "Description": "Land {0} headshots" },
              "TriggerData": { "EventType": "TestType", "Rewrite": false, "Parameters": [ 1 ] },
              "ConditionData": [ { "Value": 10 }, { "Value": 25 } ],
              "RewardData": [ { "Type": "coins", "Amount": 80 }, { "Type": "coins", "Amount": 160 } ] },
            { "Id": 5, "MetaData": { "Name": "Marathon", "Description": "Reach level {0}" },
              "TriggerData": { "EventType": "TestType1", "Rewrite": true },
              "ConditionData": [ { "Value": 20 } ],
              "RewardData": [ { "Type": "coins", "Amount": 500 } ] },
            { "Id": 101, "MetaData": { "Name": "Warm up", "Description": "Defeat {0} enemies" },
              "TriggerData": { "EventType": "TestType", "Rewrite": false },
              "ConditionData": [ { "Value": 2 } ], "RewardData": [ { "Type": "coins", "Amount": 30 } ] },
            { "Id": 102, "MetaData": { "Name": "Gem hunter", "Description": "Collect {0} gems" },
              "TriggerData": { "EventType": "TestType1", "Rewrite": false },
              "ConditionData": [ { "Value": 3 } ], "RewardData": [ { "Type": "coins", "Amount": 40 } ] },
            { "Id": 103, "MetaData": { "Name": "Sniper", "Description": "Land {0} perfect hit" },
              "TriggerData": { "EventType": "TestType", "Rewrite": false, "Parameters": [ 7 ] },
              "ConditionData": [ { "Value": 1 } ], "RewardData": [ { "Type": "coins", "Amount": 60 } ] },
            { "Id": 104, "MetaData": { "Name": "Rampage", "Description": "Defeat {0} enemies" },
              "TriggerData": { "EventType": "TestType", "Rewrite": false },
              "ConditionData": [ { "Value": 6 } ], "RewardData": [ { "Type": "coins", "Amount": 80 } ] },
            { "Id": 105, "MetaData": { "Name": "Treasure", "Description": "Collect {0} gems" },
              "TriggerData": { "EventType": "TestType1", "Rewrite": false },
              "ConditionData": [ { "Value": 5 } ], "RewardData": [ { "Type": "coins", "Amount": 90 } ] }
          ],
          "Achievements": [ 1, 2, 3, 4, 5 ],
          "DailyQuests": {
            "RefreshInterval": 86400,
            "Categories": [
              { "Size": 2, "Items": [ { "Weight": 5, "Task": 101 }, { "Weight": 5, "Task": 102 }, { "Weight": 2, "Task": 103 } ] },
              { "Size": 1, "Items": [ { "Weight": 3, "Task": 104 }, { "Weight": 3, "Task": 105 } ] }
            ],
            "ExtraReward": [ { "Type": "coins", "Amount": 200 }, { "Type": "coins", "Amount": 350 }, { "Type": "coins", "Amount": 500 } ]
          }
        }
        """;

    public static void Build(Scene scene)
    {
        // Checked before any object is created, so a missing runtime throws without leaving a
        // half-built scene behind.
        EngineRuntime runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime is current.");
        var layout = new QuestWindowsLayout(runtime);
        // Registration comes ahead of the window building below, so that the templates are already
        // known to the runtime when a window needs rows.
        layout.RegisterRowTemplates();

        // The context's object also carries the module installer, which is a component and so
        // needs a game object to live on, while the settings installer is a plain object made from
        // text.
        var root = new GameObject("QuestsDemoContext");
        var context = root.AddComponent<SceneContext>();
        // Task ids tie the JSON together: Achievements lists 1 to 5 and the daily categories list
        // 101 to 105, so an id changed under Tasks must be changed there too. The category sizes,
        // 2 and 1, add up to three, the same as the number of ExtraReward entries; keep that in
        // mind when changing either.
        context.Installers.Add(QuestSettingsInstaller.FromJson(Settings));
        context.Installers.Add(root.AddComponent<QuestModuleInstaller>());

        Canvas canvas = UiFactory.CreateCanvas("QuestsDemo", runtime);
        // The background is the canvas's first child, followed by the menu, the two windows and
        // the notification. This call order sets the sibling order, so moving a call changes what
        // lies over what.
        DemoBackground.Add(canvas.Transform, new Color(0.1f, 0.13f, 0.24f), new Color(0.3f, 0.22f, 0.46f));
        BuildExampleScreen(canvas.Transform);
        layout.BuildAchievementsWindow(canvas.Transform);
        layout.BuildDailyQuestWindow(canvas.Transform);
        layout.BuildNotification(canvas.Transform);
    }

    /// <summary>
    /// Fills in the controller through its public fields. They are unset from the moment the
    /// component is added until the assignments below, so the controller can't rely on them while
    /// it is being added.
    /// </summary>
    private static void BuildExampleScreen(Transform canvas)
    {
        var kit = new MetaUiKit();
        RectTransform screen = UiFactory.CreateStretched("ExampleScreen", canvas);
        ExampleQuestContoller controller = screen.GameObject.AddComponent<ExampleQuestContoller>();

        Image coins = kit.Box("CoinBar", screen.Transform, new Vector2(230f, 62f), new Color(0.1f, 0.11f, 0.18f, 0.9f));
        // Both anchors and the pivot are (1, 1), which pins the bar's top right corner 16 units in
        // from the screen's. Set takes the whole rectangle, so the size is given again and must
        // match the one passed to Box.
        coins.RectTransform.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-16f, -16f), new Vector2(230f, 62f));
        // Offsets are from the bar's centre, and the bar spans -115 to 115. The 46-wide icon at
        // -82 covers -105 to -59; the 170-wide label at 28 covers -57 to 113, so the two sit side
        // by side without overlapping.
        MetaUiKit.At(MetaUiKit.Icon("Coin", coins.Transform, new Vector2(46f, 46f), PlaceholderIcons.Coin()), -82f, 0f);
        controller.coinsLabel = MetaUiKit.At(MetaUiKit.Text("Coins", coins.Transform, "Coins : 0", 26f, new Vector2(170f, 50f), Color.White,
            TextAnchor.MiddleLeft, bold: true), 28f, 0f);

        MetaUiKit.At(MetaUiKit.Text("Title", screen.Transform, "QUEST BOARD", 54f, new Vector2(500f, 80f), MetaUiKit.Gold, bold: true), 0f, 230f);
        MetaUiKit.At(MetaUiKit.Text("Subtitle", screen.Transform, "Goals that pay out as you play", 24f, new Vector2(500f, 40f), MetaUiKit.SubText), 0f, 175f);

        // The two buttons are 100 high and centred at 50 and -70, so the first ends at 0 and the
        // second starts at -20, a gap of 20.
        controller.achievementsButton = MenuButton(kit, screen.Transform, "Achievements", "ACHIEVEMENTS", new Color(0.9f, 0.4f, 0.2f), MetaIcons.Trophy(), 50f);
        controller.dailyQuestsButton = MenuButton(kit, screen.Transform, "Daily Quests", "DAILY QUESTS", MetaUiKit.Blue, MetaIcons.Missions(), -70f);

        MetaUiKit.At(MetaUiKit.Text("ReportCaption", screen.Transform, "REPORT AN EVENT", 22f, new Vector2(400f, 36f), MetaUiKit.SubText, bold: true), 0f, -200f);
        // At returns the element it places, which lets one expression create, position and assign
        // the button. Two 200-wide buttons at -110 and 110 leave a gap of 20 and together span
        // -210 to 210, the width of one menu button.
        controller.testTypeButton = MetaUiKit.At(kit.Button("+ TestType", screen.Transform, new Vector2(200f, 84f), MetaUiKit.Green, "+ TestType", 26f), -110f, -270f);
        controller.testType1Button = MetaUiKit.At(kit.Button("+ TestType1", screen.Transform, new Vector2(200f, 84f), new Color(0.85f, 0.35f, 0.55f), "+ TestType1", 26f), 110f, -270f);
    }

    /// <summary>
    /// Makes a 420 by 100 button, moves its caption aside and adds an icon at the left; y is the
    /// only placement the caller chooses.
    /// </summary>
    private static Button MenuButton(MetaUiKit kit, Transform parent, string name, string caption, Color color, Engine.UI.Sprites.Sprite icon, float y)
    {
        Button button = MetaUiKit.At(kit.Button(name, parent, new Vector2(420f, 100f), color, caption, 32f), 0f, y);
        if (button.GetComponentInChildren<Label>() is { } label)
        {
            // Stretched to the button, then narrowed by 80 and shifted right by 40: the caption's
            // area becomes 340 wide and runs from -130 to 210, so the text centres in what remains
            // beside the icon.
            label.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(-80f, 0f));
        }

        // Added after the caption lookup; centred at -160 and 70 wide, it starts at -195, 15 units
        // inside the button's left edge.
        MetaUiKit.At(MetaUiKit.Icon("Icon", button.Transform, new Vector2(70f, 70f), icon), -160f, 0f);
        return button;
    }
}
