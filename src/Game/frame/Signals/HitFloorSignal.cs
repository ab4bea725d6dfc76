using System.Numerics;

namespace Signals;

/// <summary>Something struck the floor hard.</summary>
public class HitFloorSignal
{
    /// <summary>World position of the first contact point.</summary>
    public Vector3 HitPosition { get; set; }
}
