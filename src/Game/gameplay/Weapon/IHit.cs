using System.Numerics;
using Engine.Haptics;

namespace Game.Dravemont;

/// <summary>Something the player's weapon or an explosion can strike.</summary>
public interface IHit
{
    /// <summary>The object was struck at <paramref name="hitPosition"/> (world) with <paramref name="force"/>.</summary>
    void Hit(Vector3 hitPosition, float force);

    /// <summary>The haptic to play when the weapon strikes it.</summary>
    HapticPattern GetHapticTypes();
}
