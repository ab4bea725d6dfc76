using Game.Controllers;

namespace Game.Samples;

/// <summary>A stand-in hostile character for the kill counter: it stands until it is knocked down, and fights no one.</summary>
public sealed class TourEnemy : HostileNPC
{
    /// <summary>Knocks the character down, which reports its stop resolved.</summary>
    public void KnockDown()
    {
        if (IsAlive) Kill(Transform.Position, true);
    }
}
