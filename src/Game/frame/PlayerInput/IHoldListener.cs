using System.Numerics;

namespace QuorvelCommon.PlayerInput.Scripts;

/// <summary>Hears a touch held still past the hold delay, every frame it stays still.</summary>
public interface IHoldListener
{
    void OnInputHold(Vector2 position);
}
