using Game.Controllers;

namespace Signals;

/// <summary>A hostile character was killed.</summary>
public class NpcEliminatedSignal
{
    public HostileNPC NPC { get; set; } = null!;
}
