namespace Signals;

/// <summary>A skin-shop panel opened (declared on no bus).</summary>
public class SkinPanelOpenSignal
{
    public SkinType Type { get; set; }
}
