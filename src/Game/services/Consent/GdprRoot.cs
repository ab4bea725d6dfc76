using System.Collections;
using Core.ExtendedTasks;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;

namespace Gdpr;

/// <summary>
/// The consent component: a scene object that builds its own objects (its canvas, the storage of the choices, the
/// region check and the consent controller), decides before its first frame whether the consent dialog is needed
/// and shows it, and opens the privacy settings window on request. Nothing waits for it.
/// </summary>
public class GdprRoot : Behaviour, IAsyncProcessor
{
    public GdprLinksSettings? gdprLinksSettings;
    public OfflineCountryLimitations? offlineCountryLimitations;
    public GdprInterfaceView? gdprInterfaceViewReference;
    public PrivacySettingsWindowView? privacySettingsWindowViewReference;
    public GameObject? ownCanvasRef;

    private readonly List<IEnumerator> routines = [];
    private Canvas? canvas;
    private PrivacySettingsWindowView? privacySettingView;
    private GdprController? gdprController;
    private GdprModel? gdprModel;
    private GdprInterfaceController? gdprInterfaceController;
    private PrivacySettingsWindowController? privacySettingsWindowController;
    private GdprInterfaceView? dialog;

    /// <summary>The consent controller of the current runtime's component; null before one was created.</summary>
    public static GdprController? GdprInstance => EngineRuntime.Current?.GetService<GdprController>();

    public Canvas? Canvas => canvas;

    public GdprController? Controller => gdprController;

    public GdprModel? Model => gdprModel;

    /// <summary>The consent dialog while it is shown.</summary>
    public GdprInterfaceView? Dialog => dialog is { IsDestroyed: false } ? dialog : null;

    public GdprInterfaceController? InterfaceController => gdprInterfaceController;

    /// <summary>The privacy settings window, once it was opened.</summary>
    public PrivacySettingsWindowView? PrivacySettingsView => privacySettingView;

    public PrivacySettingsWindowController? PrivacySettingsController => privacySettingsWindowController;

    /// <summary>The start-up decision: completes once the dialog is shown or known not to be needed.</summary>
    public Task? Checked { get; private set; }

    /// <summary>Name of the component's scene object.</summary>
    public const string ObjectName = "GdprRoot";

    /// <summary>The component on a new scene object of the active scene, with its settings set before it is created.</summary>
    public static GdprRoot Create(EngineRuntime runtime, GdprLinksSettings links, OfflineCountryLimitations ages)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        using (runtime.Lifecycle.Defer())
        {
            GdprRoot root = new GameObject(ObjectName, runtime).AddComponent<GdprRoot>();
            root.gdprLinksSettings = links ?? throw new ArgumentNullException(nameof(links));
            root.offlineCountryLimitations = ages ?? throw new ArgumentNullException(nameof(ages));
            return root;
        }
    }

    /// <summary>Opens the privacy settings of the runtime's consent component; false when there is none.</summary>
    public static bool TryShowPrivacySettings(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GdprRoot? root = runtime.FindObjectOfType<GdprRoot>();
        if (root is null || root.gdprModel is null)
        {
            Log.Warning("The privacy settings cannot be opened: there is no consent component");
            return false;
        }

        root.ShowPrivacySettings();
        return true;
    }

    /// <summary>Runs <paramref name="routine"/>'s first step now and one more step every frame until it ends.</summary>
    public IEnumerator StartAsync(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (Step(routine)) routines.Add(routine);
        return routine;
    }

    /// <summary>True once the player has answered, so the privacy settings have stored choices to show.</summary>
    public bool GdprSettingButtonAvailable() => gdprModel is { DialogShown: true, AcceptPrivacyPolicy: true };

    /// <summary>Shows the privacy settings window (created at the first call) on top of the consent canvas.</summary>
    public void ShowPrivacySettings()
    {
        if (gdprModel is null || canvas is null) throw new InvalidOperationException("The consent component has not been created yet.");
        if (privacySettingsWindowController is null)
        {
            PrivacySettingsWindowView template = privacySettingsWindowViewReference ??
                                                 ConsentTemplates.PrivacySettings(Runtime, Links);
            privacySettingView = Runtime.Instantiate(template, canvas.Transform);
            privacySettingsWindowController = new PrivacySettingsWindowController(gdprModel, Links, canvas, privacySettingView,
                ConsentChoices.Of(Runtime));
            privacySettingsWindowController.Initialize();
        }

        privacySettingsWindowController.Show(OnPrivacySettingsClosed);
    }

    /// <summary>Choices were applied in the privacy settings: tells the dispatcher.</summary>
    public void OnPrivacySettingsClosed()
    {
        if (gdprModel is null) return;
        ConsentChoices.Of(Runtime).DispatchPrivacySettingsSaved(gdprModel.UserZone, AnalyticsEventDispatcher.SettingsSource,
            gdprModel.ShareAdvertisementData, gdprModel.ShareAnalyticsAndSupportData);
    }

    protected override void Awake()
    {
        GameObject canvasTemplate = ownCanvasRef ?? ConsentTemplates.Canvas(Runtime);
        canvas = Runtime.Instantiate(canvasTemplate).GetComponent<Canvas>()
                 ?? throw new InvalidOperationException("The consent canvas template has no canvas.");

        IPlayerPreferences? preferences = Runtime.GetService<IPlayerPreferences>();
        if (preferences is null)
        {
            Log.Warning("There are no player preferences: the consent choices are kept for this run only");
            preferences = PlayerPreferences.InMemory();
        }

        gdprModel = new GdprModel(new PlayerPrefsDataStorage(preferences));
        var wwwTask = new WWWTask(this, () => Time.RealtimeSinceStartup);
        gdprController = new GdprController(gdprModel, wwwTask, Links, ConsentChoices.Of(Runtime));
        gdprController.Initialize();
        Runtime.SetService(gdprController);
    }

    protected override void Start()
    {
        Checked = CheckGdpr();
        Checked.Forget("Deciding on the consent dialog");
    }

    protected override void Update()
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (Step(routines[i])) continue;
            routines.RemoveAt(i);
            i--;
        }
    }

    protected override void OnDestroy()
    {
        foreach (IEnumerator routine in routines) (routine as IDisposable)?.Dispose();
        routines.Clear();
        gdprController?.Dispose();
    }

    private GdprLinksSettings Links => gdprLinksSettings ??= new GdprLinksSettings();

    private async Task CheckGdpr()
    {
        if (!await gdprController!.GetGdprState()) return;
        if (IsDestroyed) return;
        GdprInterfaceView template = gdprInterfaceViewReference ?? ConsentTemplates.Dialog(Runtime);
        dialog = Runtime.Instantiate(template, canvas!.Transform);
        string productName = Runtime.GetService<PlatformInfo>()?.ProductName ?? "";
        gdprInterfaceController = new GdprInterfaceController(dialog, gdprController, Links, productName, UrlLauncher.Of(Runtime));
        OfflineCountryLimitations ages = offlineCountryLimitations ?? new OfflineCountryLimitations();
        gdprInterfaceController.Initialize(ages.GetWordFromAge(gdprModel!.MinAge));
    }

    /// <summary>One step of a routine; false once it has ended (by finishing or failing).</summary>
    private static bool Step(IEnumerator routine)
    {
        try
        {
            if (routine.MoveNext()) return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "A consent routine failed");
        }

        (routine as IDisposable)?.Dispose();
        return false;
    }
}
