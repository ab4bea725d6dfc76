using Engine.Scenes;

namespace Engine.Advertising;

/// <summary>
/// The mediation SDK's manager component: the SDK starts only while one is in a scene. It carries the SDK's
/// configuration, the application's store id and the location setting.
/// </summary>
public sealed class MediationManager : Behaviour
{
    public MediationSdkConfiguration SdkConfiguration { get; set; } = new();

    /// <summary>The application's id in its store, reported when the application opens.</summary>
    public string StoreApplicationId { get; set; } = "";

    /// <summary>Whether the SDK may use the device's location.</summary>
    public bool LocationAware { get; set; }

    /// <summary>Initialises the SDK by itself when the component starts.</summary>
    public bool AutoInitializeOnStart { get; set; }

    /// <summary>The SDK of this component's runtime.</summary>
    public MediationSdk Sdk => MediationSdk.Of(Runtime);

    protected override void Awake() => Sdk.Register(this);

    protected override void Start()
    {
        if (AutoInitializeOnStart) Sdk.InitializeSdk(SdkConfiguration);
    }

    protected override void OnDestroy() => Sdk.Unregister(this);
}
