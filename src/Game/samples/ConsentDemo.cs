using System.Numerics;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Gdpr;
using Services.Settings;

namespace Game.Samples;

/// <summary>
/// The consent component on its own: the dialog as on a start that needs it (the region check of "services.json",
/// or none), the choices in force, and a button that opens the privacy settings as the settings menu does.
/// </summary>
public static class ConsentDemo
{
    public const string SceneName = "ConsentDemo";

    public static void Build(Scene scene)
    {
        var runtime = Engine.Core.EngineRuntime.Current ?? throw new InvalidOperationException("No runtime builds the scene.");
        // The application context gives the component its preferences, the product name and the settings file.
        DiContainer application = ProjectContext.GetOrCreate(runtime).Container;
        Canvas canvas = UiFactory.CreateCanvas("ConsentDemo", runtime);
        RectTransform backgroundRect = UiFactory.CreateStretched("Background", canvas.Transform);
        VerticalGradientImage background = backgroundRect.GameObject.AddComponent<VerticalGradientImage>();
        background.Bottom = new Color(0.1f, 0.12f, 0.2f);
        background.Top = new Color(0.22f, 0.3f, 0.5f);
        background.RaycastTarget = false;

        Label title = UiFactory.CreateLabel("Title", canvas.Transform, "PRIVACY", 52f, new Vector2(520f, 80f), new Color(1f, 0.84f, 0.3f));
        title.RectTransform.AnchoredPosition = new Vector2(0f, 330f);
        title.Bold = true;
        Label status = UiFactory.CreateLabel("Status", canvas.Transform, "", 30f, new Vector2(500f, 160f));
        status.RectTransform.AnchoredPosition = new Vector2(0f, 150f);

        Button open = UiFactory.CreateButton("PRIVACY_SETTINGS", canvas.Transform, new Vector2(400f, 90f), ConsentSprites.On,
            "PRIVACY SETTINGS", 30f, ConsentSprites.Panel);
        open.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -60f);
        open.OnClick.AddListener(() => GdprRoot.TryShowPrivacySettings(runtime));

        new GameObject("ConsentStatus", runtime).AddComponent<ConsentDemoStatus>().status = status;

        ConsentSettings? consent = application.TryResolve<ConsentSettings>();
        GdprRoot.Create(runtime, ShippedConsentSettings.Links(consent?.regionCheckUrl ?? ""), ShippedConsentSettings.Ages());
    }
}
