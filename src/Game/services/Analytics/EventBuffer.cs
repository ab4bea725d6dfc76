namespace Analytics;

/// <summary>Holds analytics events until they can be sent.</summary>
public class EventBuffer
{
}
