namespace Signals;

/// <summary>Opens the in-level shop (true) or reports that it was closed (false).</summary>
public class InGameShopSignal
{
    public bool Active { get; set; }
}
