namespace Analytics;

/// <summary>Sends buffered analytics events on to their network, in the order they were held.</summary>
public class EventFlusher
{
    /// <summary>Empties the buffer and tracks each event it held on <paramref name="network"/>.</summary>
    public void FlushEvents(EventBuffer buffer, IAnalyticsNetwork network)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentNullException.ThrowIfNull(network);
        foreach (HolderItem item in buffer.TakeAll()) network.Track(item.EventName, item.Parameters, true, -1);
    }
}
