namespace Signals;

/// <summary>A skin was selected in the skin shop (declared on no bus).</summary>
public class SkinSelectSignal
{
    public SkinType Type { get; set; }

    public string Id { get; set; } = null!;
}
