using Engine.Diagnostics;

namespace Analytics;

/// <summary>
/// Holds analytics events until their network's SDK is ready. Safe from several threads: each operation takes
/// <see cref="SyncRoot"/>, which a network also takes to check readiness and append, or to flush, as one step. The
/// buffer is bounded: past <see cref="Capacity"/> the oldest event is dropped and the drop is logged once.
/// </summary>
public class EventBuffer
{
    /// <summary>Most events held.</summary>
    public const int Capacity = 1000;

    private readonly List<HolderItem> buffer = [];
    private bool overflowLogged;

    /// <summary>The lock of the buffer and of what its network does with it.</summary>
    public object SyncRoot { get; } = new();

    /// <summary>A copy of the held events, oldest first.</summary>
    public IReadOnlyList<HolderItem> Buffer
    {
        get
        {
            lock (SyncRoot) return buffer.ToArray();
        }
    }

    public int Count
    {
        get
        {
            lock (SyncRoot) return buffer.Count;
        }
    }

    public void Add(string eventName, Dictionary<string, object> parameters)
    {
        lock (SyncRoot)
        {
            if (buffer.Count >= Capacity)
            {
                buffer.RemoveAt(0);
                if (!overflowLogged) Log.Warning($"An analytics buffer is full ({Capacity} events); the oldest events are dropped");
                overflowLogged = true;
            }

            buffer.Add(new HolderItem(eventName, parameters));
        }
    }

    public void ClearBuffer()
    {
        lock (SyncRoot) buffer.Clear();
    }

    /// <summary>Takes every held event out of the buffer, oldest first.</summary>
    public HolderItem[] TakeAll()
    {
        lock (SyncRoot)
        {
            HolderItem[] items = buffer.ToArray();
            buffer.Clear();
            return items;
        }
    }
}
