namespace Signals;

/// <summary>A skin-shop panel closed (declared on no bus).</summary>
public class SkinPanelCloseSignal
{
}
