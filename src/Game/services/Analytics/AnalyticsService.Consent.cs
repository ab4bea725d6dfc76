using Engine.Diagnostics;

namespace Analytics;

/// <summary>The player's analytics choice: events go out while it is given, are dropped when refused, wait while unknown.</summary>
public partial class AnalyticsService
{
    /// <summary>Most events held while the choice is unknown; past it the oldest are dropped.</summary>
    public const int HeldEventLimit = 1000;

    private readonly object sharingGate = new();
    private readonly Queue<HeldEvent> held = new();
    private bool? dataSharing = true;
    private bool droppedOldest;

    /// <summary>True: events are sent (the default, where nobody asks the player); false: dropped; null: held.</summary>
    public bool? DataSharing
    {
        get
        {
            lock (sharingGate) return dataSharing;
        }
    }

    /// <summary>Events waiting for the player's choice.</summary>
    public int HeldEventCount
    {
        get
        {
            lock (sharingGate) return held.Count;
        }
    }

    /// <summary>
    /// Applies the player's choice: true sends the held events in their order, then every event; false drops the
    /// held events and every later one; null holds events from now on until a choice comes.
    /// </summary>
    public void SetDataSharing(bool? share)
    {
        HeldEvent[] release;
        lock (sharingGate)
        {
            if (dataSharing == share) return;
            dataSharing = share;
            if (share is null)
            {
                Log.Info("Analytics events wait for the player's choice on sharing analytics data");
                return;
            }

            release = share.Value ? held.ToArray() : [];
            int dropped = share.Value ? 0 : held.Count;
            held.Clear();
            droppedOldest = false;
            if (!share.Value) Log.Info($"The player does not share analytics data: no analytics event is sent ({dropped} held events dropped)");
        }

        foreach (HeldEvent e in release)
        {
            if (e.DayOne) SendDayOneToNetworks(e.Name, e.Parameters);
            else SendToNetworks(e.Name, e.Parameters);
        }
    }

    /// <summary>True when the event may go out now; otherwise it is held or dropped.</summary>
    private bool MaySend(string eventName, Dictionary<string, object> map, bool dayOne)
    {
        lock (sharingGate)
        {
            if (dataSharing is { } share) return share;
            if (held.Count >= HeldEventLimit)
            {
                held.Dequeue();
                if (!droppedOldest) Log.Warning($"More than {HeldEventLimit} analytics events wait for the player's choice; the oldest are dropped");
                droppedOldest = true;
            }

            held.Enqueue(new HeldEvent(eventName, map, dayOne));
            return false;
        }
    }

    private readonly record struct HeldEvent(string Name, Dictionary<string, object> Parameters, bool DayOne);
}
