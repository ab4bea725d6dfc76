using System.Numerics;
using Engine.Scenes;
using Game.Movement.Triggers;

namespace Game.Controllers;

/// <summary>
/// Base of every hostile character of a level: a route-stop trigger, a kill-camera target and a slow-motion initiator.
/// The route follower reads <see cref="IsAlive"/>, <see cref="BehaviourData"/> and <see cref="LookAtPosition"/>.
/// </summary>
public abstract class HostileNPC : TriggerableContainer, ITriggerable, IKillCamTrigger, ISlowMotionInitiator
{
    public override ITriggerable Triggerable => this;

    public abstract bool IsAlive { get; }

    public abstract NpcBehaviourData BehaviourData { get; }

    public abstract bool IsTriggered { get; }

    public ETriggerType Type => ETriggerType.Hostile;

    public abstract bool IsInitialized { get; }

    public abstract event Action<ITriggerable>? OnTriggered;

    public abstract void Initialize();

    public abstract void Reset();

    public abstract Transform KillCamTransform { get; }

    public abstract Vector3 LookAtPosition { get; }
}
