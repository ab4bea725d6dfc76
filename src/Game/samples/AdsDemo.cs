/*
 * Builds a small scene for trying advertisements by hand. Build first sets up one root object with
 * a SceneContext and its two installers, then the mediation object, then a canvas with a
 * background, three text lines and three buttons. The AdsDemoController joins the context on the
 * root object and gets the labels and buttons through its public fields, while its services come
 * by injection. Build only lays things out; presses, the countdown and the result texts are the
 * controller's work.
 */
using Game.Skins;
using System.Numerics;
using Ads.Service;
using Ads.Service.MedleyAdapter;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;

namespace Game.Samples;

/// <summary>
/// The advertisement chain on its own: the library installed as in the game scene, the stand-in SDK, and buttons for
/// a revive offer (the game paused, the rewarded wait running), an interstitial and a banner. The fill comes from
/// the data folder's "ad-mediation.json".
/// </summary>
public static class AdsDemo
{
    public const string SceneName = "AdsDemo";

    public static void Build(Scene scene)
    {
        var root = new GameObject("AdsDemoContext");
        var context = root.AddComponent<SceneContext>();
        context.Installers.Add(root.AddComponent<AdsInstaller>());
        // AdsDemoController.Construct asks for the concrete AdsPlayableController, so the class is
        // bound as itself as well as by its interfaces.
        context.Installers.Add(new ActionInstaller(static c => c.BindInterfacesAndSelf<AdsPlayableController>().Single()));
        new GameObject("MedleyManager").AddComponent<MedleyManagerDefaultConfig>().RestoreDefaults();

        Canvas canvas = UiFactory.CreateCanvas("AdsDemo", root.Runtime);
        RectTransform backgroundRect = UiFactory.CreateStretched("Background", canvas.Transform);
        VerticalGradientImage background = backgroundRect.GameObject.AddComponent<VerticalGradientImage>();
        background.Bottom = new Color(0.1f, 0.12f, 0.2f);
        background.Top = new Color(0.22f, 0.3f, 0.5f);
        background.RaycastTarget = false;

        Label title = UiFactory.CreateLabel("Title", canvas.Transform, "ADVERTISEMENTS", 52f, new Vector2(520f, 80f), new Color(1f, 0.84f, 0.3f));
        title.RectTransform.AnchoredPosition = new Vector2(0f, 330f);
        title.Bold = true;
        // Empty until the controller's Start writes the SDK's fill setting into it.
        Label fill = UiFactory.CreateLabel("Fill", canvas.Transform, "", 26f, new Vector2(500f, 40f), new Color(0.8f, 0.84f, 0.92f));
        fill.RectTransform.AnchoredPosition = new Vector2(0f, 270f);

        Sprite panel = PlaceholderIcons.RoundedPanel();
        Label status = UiFactory.CreateLabel("Status", canvas.Transform, "", 40f, new Vector2(500f, 120f));
        status.RectTransform.AnchoredPosition = new Vector2(0f, 150f);
        status.Bold = true;

        // The fields below must be set before the controller's Start, which skips a button that is
        // null.
        AdsDemoController controller = root.AddComponent<AdsDemoController>();
        controller.status = status;
        controller.fill = fill;
        // The buttons are 90 high and 110 apart, which leaves a gap of 20 between them.
        controller.reviveButton = Button(canvas.Transform, panel, "WATCH AD TO REVIVE", new Color(0.2f, 0.7f, 0.35f), 0f);
        controller.interButton = Button(canvas.Transform, panel, "INTERSTITIAL", new Color(0.42f, 0.24f, 0.78f), -110f);
        controller.bannerButton = Button(canvas.Transform, panel, "BANNER", new Color(0.25f, 0.45f, 0.85f), -220f);
    }

    private static Button Button(Transform parent, Sprite sprite, string caption, Color color, float y)
    {
        var size = new Vector2(400f, 90f);
        // The caption also names the object, with underscores for spaces: "WATCH AD TO REVIVE"
        // becomes "WATCH_AD_TO_REVIVE".
        Button button = UiFactory.CreateButton(caption.Replace(' ', '_'), parent, size, color, caption, 30f, sprite);
        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, y);
        return button;
    }
}
