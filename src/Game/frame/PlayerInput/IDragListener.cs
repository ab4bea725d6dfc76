using System.Numerics;

namespace QuorvelCommon.PlayerInput.Scripts;

/// <summary>Hears a touch that moved; the offset is the frame's movement as a fraction of the screen.</summary>
public interface IDragListener
{
    void OnInputDrag(Vector2 position, Vector2 offset);
}
