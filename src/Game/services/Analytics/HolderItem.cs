/*
 * Carries one event from EventBuffer to EventFlusher, keeping the caller's map itself, not a copy.
 */
namespace Analytics;

/// <summary>One held analytics event.</summary>
public sealed class HolderItem(string eventName, Dictionary<string, object> parameters)
{
    public string EventName { get; } = eventName;

    public Dictionary<string, object> Parameters { get; } = parameters;
}
