/*
 * Turns the first collider entry after initialisation into one OnTriggered report, which lets a
 * waiting MovePoint above it move on.
 */
using Engine.Physics.Components;
using Engine.Scenes;
using Game.Movement.Triggers;

namespace Game.PlayerMove.Test;

/// <summary>A pickup for trying out move points: fires once when anything enters its trigger collider.</summary>
public class PickupTestTriggerable : Behaviour, ITriggerable, ITriggerEnterHandler
{
    private bool initialized;
    private bool triggered;

    public bool IsTriggered => triggered;

    public ETriggerType Type => ETriggerType.PickUp;

    public bool IsInitialized => initialized;

    public event Action<ITriggerable>? OnTriggered;

    /// <summary>
    /// MovePoint never calls Initialize on its triggers, so without this OnTriggerEnter would
    /// ignore entries there.
    /// </summary>
    protected override void Awake() => initialized = true;

    public void Initialize() => initialized = true;

    public void Reset()
    {
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!triggered && initialized) Trigger();
    }

    public void Trigger()
    {
        // Set before the event: MovePoint rereads IsTriggered in its handler and would otherwise
        // keep waiting.
        triggered = true;
        OnTriggered?.Invoke(this);
    }
}
