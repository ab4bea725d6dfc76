using Engine.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Engine.Advertising;

/// <summary>
/// How the stand-in mediation SDK behaves: its fill, its timings (seconds of unscaled frame time), and whether
/// a full-screen advertisement closes by itself at the end of its countdown (as in a headless run).
/// </summary>
public sealed class MediationSdkOptions
{
    /// <summary>File, in the data folder, that can override the defaults.</summary>
    public const string FileName = "ad-mediation.json";

    [JsonConverter(typeof(StringEnumConverter))]
    public AdFill Fill { get; set; } = AdFill.Always;

    /// <summary>Time from initialising to the SDK's initialised notification.</summary>
    public float InitializeSeconds { get; set; } = 0.25f;

    /// <summary>Time a request takes to load (or to fail with no fill).</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Time a request takes to load with <see cref="AdFill.SlowLoad"/>.</summary>
    public float SlowLoadSeconds { get; set; } = 4f;

    /// <summary>Countdown of a rewarded video before it can be closed with its reward.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>Countdown of an interstitial before it can be closed.</summary>
    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>Time into a show at which it fails with <see cref="AdFill.FailWhileShowing"/>.</summary>
    public float FailAfterSeconds { get; set; } = 1.5f;

    /// <summary>A full-screen advertisement closes by itself when its countdown ends.</summary>
    public bool AutoClose { get; set; }

    /// <summary>Revenue reported for each impression, in US dollars.</summary>
    public double ImpressionRevenue { get; set; } = 0.0125;

    /// <summary>The reward rewarded videos offer.</summary>
    public string RewardLabel { get; set; } = "reward";

    public int RewardAmount { get; set; } = 1;

    /// <summary>
    /// Reads options from a JSON file; a missing file gives the defaults, and a file that cannot be read or
    /// parsed gives the defaults with a logged warning. Negative or non-finite times are taken as 0.
    /// </summary>
    public static MediationSdkOptions Load(string path)
    {
        var options = new MediationSdkOptions();
        if (!File.Exists(path)) return options;
        try
        {
            JsonConvert.PopulateObject(File.ReadAllText(path), options, new JsonSerializerSettings
            {
                TypeNameHandling = TypeNameHandling.None,
                MissingMemberHandling = MissingMemberHandling.Ignore,
            });
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Advertisement SDK options '{path}' ignored: {e.Message}");
            return new MediationSdkOptions();
        }

        options.Sanitize();
        return options;
    }

    internal void Sanitize()
    {
        InitializeSeconds = Clean(InitializeSeconds);
        LoadSeconds = Clean(LoadSeconds);
        SlowLoadSeconds = Clean(SlowLoadSeconds);
        RewardedSeconds = Clean(RewardedSeconds);
        InterstitialSeconds = Clean(InterstitialSeconds);
        FailAfterSeconds = Clean(FailAfterSeconds);
        if (!double.IsFinite(ImpressionRevenue) || ImpressionRevenue < 0) ImpressionRevenue = 0;
        RewardLabel ??= "reward";
    }

    private static float Clean(float seconds) => float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
}
