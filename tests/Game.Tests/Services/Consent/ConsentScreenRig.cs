using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Text;
using Gdpr;

namespace Game.Tests.Services.Consent;

/// <summary>
/// The consent component on a headless runtime with a 540 x 960 screen, in-memory preferences and a launcher that
/// only records; taps land where the controls are drawn. Without a region address the check fails, so the dialog shows.
/// </summary>
internal sealed class ConsentScreenRig : IDisposable
{
    public ConsentScreenRig(GdprLinksSettings? links = null, string storedEntries = "")
    {
        Runtime.SetService(Preferences);
        Runtime.SetService(Launcher);
        Runtime.SetService(new PlatformInfo { ProductName = "Bladestop" });
        Ui.SetScreenSize(540, 960);
        Store(storedEntries);
        ConsentChoices choices = ConsentChoices.Of(Runtime);
        choices.AdvertisementDataSet += v => Announced.Add($"ads:{v}");
        choices.AnalyticsDataSet += v => Announced.Add($"analytics:{v}");
        choices.DispatcherPrivacySettingsSaved += (zone, source, ads, analytics) => Announced.Add($"saved:{zone}:{source}:{ads}:{analytics}");
        Root = GdprRoot.Create(Runtime, links ?? ShippedConsentSettings.Links(), ShippedConsentSettings.Ages());
        Driver.Frames(3);
    }

    public FrameDriver Driver { get; } = new();

    public EngineRuntime Runtime => Driver.Runtime;

    public UiSystem Ui => UiSystem.Of(Runtime);

    public IPlayerPreferences Preferences { get; } = PlayerPreferences.InMemory();

    public UrlLauncher Launcher { get; } = UrlLauncher.Recording();

    public GdprRoot Root { get; }

    public List<string> Announced { get; } = [];

    public GdprInterfaceView Dialog => Root.Dialog ?? throw new InvalidOperationException("No consent dialog is shown.");

    public string Stored => string.Join(" ", ConsentRig.Keys.Where(Preferences.HasKey).Select(k =>
        k == GdprModel.ZoneKey ? $"{k}={Preferences.GetString(k)}" : $"{k}={Preferences.GetInt(k)}"));

    public void Store(string entries)
    {
        foreach (string entry in entries.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] kv = entry.Split('=');
            Preferences.SetInt(kv[0], int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Taps the middle of <paramref name="target"/> and runs a frame.</summary>
    public void Tap(Component target) => TapAt(Middle(target));

    /// <summary>The screen point in the middle of <paramref name="target"/>'s rectangle.</summary>
    public static Vector2 Middle(Component target)
    {
        RectTransform rect = target.GetComponent<RectTransform>() ?? throw new ArgumentException("No rectangle to tap.");
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    /// <summary>Taps the middle of <paramref name="target"/> in <paramref name="driver"/>'s runtime and runs a frame.</summary>
    public static void Tap(FrameDriver driver, Component target)
    {
        Vector2 screen = Middle(target);
        UiInput input = UiSystem.Of(driver.Runtime).Input;
        input.PointerDown(0, screen);
        input.PointerUp(0, screen);
        driver.Frame();
    }

    public void TapAt(Vector2 screen)
    {
        Ui.Input.PointerDown(0, screen);
        Ui.Input.PointerUp(0, screen);
        Driver.Frame();
    }

    /// <summary>The screen point in the middle of the text of <paramref name="link"/> in <paramref name="label"/>.</summary>
    public static Vector2 LinkPoint(Label label, string link)
    {
        PlacedText placed = label.GetLayout().Segments.First(s => s.Link == link);
        var local = new Vector3(placed.X + placed.Width * 0.5f, placed.Top - placed.Size * 0.5f, 0f);
        Vector3 world = Vector3.Transform(local, label.Transform.LocalToWorldMatrix);
        return new Vector2(world.X, world.Y);
    }

    public void Dispose() => Driver.Dispose();
}
