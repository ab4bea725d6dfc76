using System.Collections;
using Engine.Storage;
using Gdpr;

namespace Game.Tests.Services.Consent;

/// <summary>
/// The consent controller over in-memory preferences, a region check answered by a loopback server, frame steps
/// taken by hand and a hand-set real clock; it writes down every announcement of the choices.
/// </summary>
internal sealed class ConsentRig : IDisposable, IAsyncProcessor
{
    public static readonly string[] Keys =
    [
        GdprModel.FirstRunKey, GdprModel.DialogShownKey, GdprModel.ShareAdvertisementDataKey, GdprModel.ShareAnalyticsAndSupportDataKey,
        GdprModel.AcceptPrivacyPolicyKey, GdprModel.ZoneKey, GdprModel.OfflienKey,
    ];

    private readonly List<IEnumerator> routines = [];

    public ConsentRig(bool withAddress = true)
    {
        Model = new GdprModel(new PlayerPrefsDataStorage(Preferences));
        Links = new GdprLinksSettings { ProdCheckServerURL = withAddress ? Server.Address + "/region" : "" };
        Controller = new GdprController(Model, new WWWTask(this, () => RealTime), Links, Choices);
        Choices.AdvertisementDataSet += v => Announced.Add($"ads:{v}");
        Choices.AnalyticsDataSet += v => Announced.Add($"analytics:{v}");
        Choices.PrivacyPolicyAccepted += () => Announced.Add("accepted");
        Choices.DispatcherPrivacyPolicyAccepted += zone => Announced.Add($"dispatcher accepted:{zone}");
        Choices.DispatcherPrivacySettingsSaved += (zone, source, ads, analytics) => Announced.Add($"dispatcher saved:{zone}:{source}:{ads}:{analytics}");
    }

    public LoopbackHttpServer Server { get; } = new();

    public IPlayerPreferences Preferences { get; } = PlayerPreferences.InMemory();

    public GdprModel Model { get; }

    public GdprLinksSettings Links { get; }

    public ConsentChoices Choices { get; } = new();

    public GdprController Controller { get; }

    public double RealTime { get; set; }

    /// <summary>
    /// Real seconds each frame step lasts once the server holds a request (0: the hand-set clock stands still), so a
    /// time-out is reached only by a request that was really sent.
    /// </summary>
    public double SecondsPerStep { get; set; }

    public List<string> Announced { get; } = [];

    /// <summary>The consent entries stored, "Key=value" in the order of <see cref="Keys"/>.</summary>
    public string Stored => string.Join(" ", Keys.Where(Preferences.HasKey).Select(k =>
        k == GdprModel.ZoneKey ? $"{k}={Preferences.GetString(k)}" : $"{k}={Preferences.GetInt(k)}"));

    public void Store(string entries)
    {
        foreach (string entry in entries.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] kv = entry.Split('=');
            if (kv[0] == GdprModel.ZoneKey) Preferences.SetString(kv[0], kv[1]);
            else Preferences.SetInt(kv[0], int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public IEnumerator StartAsync(IEnumerator routine)
    {
        if (routine.MoveNext()) routines.Add(routine);
        return routine;
    }

    /// <summary>One frame of every running routine.</summary>
    public void Step()
    {
        if (Server.RequestCount > 0) RealTime += SecondsPerStep;
        for (int i = routines.Count - 1; i >= 0; i--)
        {
            if (routines[i].MoveNext()) continue;
            (routines[i] as IDisposable)?.Dispose();
            routines.RemoveAt(i);
        }
    }

    public int Running => routines.Count;

    /// <summary>Starts the decision and steps frames (a few milliseconds apart, at most 10 s) until the decision and every check ended.</summary>
    public bool Decide()
    {
        Task<bool> decision = Controller.GetGdprState();
        RunRoutines();
        Assert.True(decision.IsCompleted, "the decision was not made");
        return decision.Result;
    }

    public void RunRoutines()
    {
        for (int i = 0; i < 2000 && Running > 0; i++)
        {
            Step();
            if (Running > 0) Thread.Sleep(5);
        }

        Assert.Equal(0, Running);
    }

    public void Dispose()
    {
        foreach (IEnumerator routine in routines) (routine as IDisposable)?.Dispose();
        Server.Dispose();
    }
}
