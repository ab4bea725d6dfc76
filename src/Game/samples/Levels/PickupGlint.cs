using Engine.Mathematics;
using Engine.Scenes;
using Game.PlayerMove.Test;

namespace Game.Samples.Levels;

/// <summary>Spins a pickup while it waits and hides it once it has fired.</summary>
public sealed class PickupGlint : Behaviour
{
    private PickupTestTriggerable? pickup;

    protected override void Awake() => pickup = GetComponent<PickupTestTriggerable>();

    protected override void Update()
    {
        if (pickup is null) return;
        if (pickup.IsTriggered)
        {
            // The trigger stays live (its point still counts it); only its look goes.
            for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(false);
            Enabled = false;
            return;
        }

        Transform.Rotation = QuaternionMath.Euler(0f, (float)Time.Time * 120f % 360f, 0f);
    }
}
