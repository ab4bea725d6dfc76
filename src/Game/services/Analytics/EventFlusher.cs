namespace Analytics;

/// <summary>Sends buffered analytics events on.</summary>
public class EventFlusher
{
}
