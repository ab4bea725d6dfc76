using Engine.Scenes;

namespace Game.Movement.Triggers;

/// <summary>The scene component through which a route stop finds one of its triggers; every trigger kind returns itself.</summary>
public abstract class TriggerableContainer : Behaviour
{
    public abstract ITriggerable Triggerable { get; }
}
