using Engine.Core;
using Engine.Diagnostics;

namespace Gdpr;

/// <summary>
/// The consent choices in force and their announcements: what the consent component last said about sharing
/// advertisement data and analytics data (unknown until it has said anything), the acceptance of the privacy
/// policy, and the dispatcher's events. The game runs one engine runtime per process, so these process-wide events
/// are kept per runtime; code outside any runtime shares one fallback.
/// </summary>
public sealed class ConsentChoices
{
    private static readonly object FallbackGate = new();
    private static ConsentChoices? fallback;

    private Action<bool>? advertisementDataSet;
    private Action<bool>? analyticsDataSet;

    /// <summary>Choices of their own, for a runtime or a test; the game uses <see cref="Of"/>.</summary>
    public ConsentChoices()
    {
    }

    /// <summary>The choices of the runtime (created on first use), or the fallback without one.</summary>
    public static ConsentChoices Of(EngineRuntime? runtime)
    {
        if (runtime is null)
        {
            lock (FallbackGate) return fallback ??= new ConsentChoices();
        }

        if (runtime.GetService<ConsentChoices>() is { } choices) return choices;
        choices = new ConsentChoices();
        runtime.SetService(choices);
        return choices;
    }

    /// <summary>The choices of the current runtime.</summary>
    public static ConsentChoices Current => Of(EngineRuntime.Current);

    /// <summary>The last advertisement-data choice announced; null while none was.</summary>
    public bool? ShareAdvertisementData { get; private set; }

    /// <summary>The last analytics-and-support-data choice announced; null while none was.</summary>
    public bool? ShareAnalyticsData { get; private set; }

    /// <summary>Raised with each announced advertisement-data choice.</summary>
    public event Action<bool>? AdvertisementDataSet
    {
        add => advertisementDataSet += value;
        remove => advertisementDataSet -= value;
    }

    /// <summary>Raised with each announced analytics-data choice.</summary>
    public event Action<bool>? AnalyticsDataSet
    {
        add => analyticsDataSet += value;
        remove => analyticsDataSet -= value;
    }

    /// <summary>Raised when the privacy policy counts as accepted (at start for a player who accepted earlier).</summary>
    public event Action? PrivacyPolicyAccepted;

    /// <summary>The dispatcher's acceptance event (zone).</summary>
    public event Action<string>? DispatcherPrivacyPolicyAccepted;

    /// <summary>The dispatcher's saved-choices event (zone, source, advertisement, analytics).</summary>
    public event Action<string, string, bool, bool>? DispatcherPrivacySettingsSaved;

    /// <summary>Calls <paramref name="handler"/> now when a choice is known, then with every announcement; dispose to stop.</summary>
    public IDisposable FollowAdvertisementData(Action<bool> handler) =>
        Follow(handler, ShareAdvertisementData, h => advertisementDataSet += h, h => advertisementDataSet -= h);

    /// <summary>Calls <paramref name="handler"/> now when a choice is known, then with every announcement; dispose to stop.</summary>
    public IDisposable FollowAnalyticsData(Action<bool> handler) =>
        Follow(handler, ShareAnalyticsData, h => analyticsDataSet += h, h => analyticsDataSet -= h);

    internal void AnnounceAdvertisementData(bool value)
    {
        ShareAdvertisementData = value;
        Raise(advertisementDataSet, value, nameof(AdvertisementDataSet));
    }

    internal void AnnounceAnalyticsData(bool value)
    {
        ShareAnalyticsData = value;
        Raise(analyticsDataSet, value, nameof(AnalyticsDataSet));
    }

    internal void AnnouncePrivacyPolicyAccepted()
    {
        if (PrivacyPolicyAccepted is not { } handlers) return;
        foreach (Action handler in handlers.GetInvocationList().Cast<Action>()) Guard(() => handler(), nameof(PrivacyPolicyAccepted));
    }

    internal void DispatchPrivacyPolicyAccepted(string zone)
    {
        if (DispatcherPrivacyPolicyAccepted is not { } handlers) return;
        foreach (Action<string> handler in handlers.GetInvocationList().Cast<Action<string>>())
            Guard(() => handler(zone), "PrivacyPolicyAccepted");
    }

    internal void DispatchPrivacySettingsSaved(string zone, string source, bool ads, bool analytics)
    {
        if (DispatcherPrivacySettingsSaved is not { } handlers) return;
        foreach (Action<string, string, bool, bool> handler in handlers.GetInvocationList().Cast<Action<string, string, bool, bool>>())
            Guard(() => handler(zone, source, ads, analytics), "PrivacySettingsSaved");
    }

    private static IDisposable Follow(Action<bool> handler, bool? known, Action<Action<bool>> add, Action<Action<bool>> remove)
    {
        ArgumentNullException.ThrowIfNull(handler);
        add(handler);
        if (known is { } value) Guard(() => handler(value), "a consent follower");
        return new Subscription(() => remove(handler));
    }

    private static void Raise(Action<bool>? handlers, bool value, string name)
    {
        if (handlers is null) return;
        foreach (Action<bool> handler in handlers.GetInvocationList().Cast<Action<bool>>()) Guard(() => handler(value), name);
    }

    // One failing listener must not keep the others, or the consent component, from the choice.
    private static void Guard(Action call, string what)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"A handler of {what} failed");
        }
    }

    private sealed class Subscription(Action unsubscribe) : IDisposable
    {
        private Action? unsubscribe = unsubscribe;

        public void Dispose() => Interlocked.Exchange(ref unsubscribe, null)?.Invoke();
    }
}
