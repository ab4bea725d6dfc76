using Engine.Scenes;

namespace Game.Movement.Triggers;

/// <summary>A trigger the camera may turn to when it is the last kill-camera trigger of its stop to report.</summary>
public interface IKillCamTrigger
{
    Transform KillCamTransform { get; }
}
