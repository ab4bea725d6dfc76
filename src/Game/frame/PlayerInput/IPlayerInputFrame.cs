using System.Numerics;
using Engine.Input;

namespace QuorvelCommon.PlayerInput.Scripts;

/// <summary>What the library's inputs read each frame: the touches, the screen size and the scaled time.</summary>
public interface IPlayerInputFrame
{
    /// <summary>This frame's touches, in the order their fingers went down. The mouse is finger 0.</summary>
    ReadOnlySpan<Touch> Touches { get; }

    /// <summary>The screen in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Scaled seconds; they stand still at time scale 0.</summary>
    float Time { get; }
}
