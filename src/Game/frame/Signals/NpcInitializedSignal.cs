using Game.Controllers;

namespace Signals;

/// <summary>A hostile character finished its one-time initialisation.</summary>
public class NpcInitializedSignal
{
    public HostileNPC Npc { get; set; } = null!;
}
