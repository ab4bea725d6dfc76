namespace Game.Controllers;

/// <summary>Per-character behaviour state, content-editable.</summary>
[Serializable]
public class NpcBehaviourData
{
    /// <summary>Seconds the character stands still after its initialisation.</summary>
    public float idleDurationOnActivation;

    public bool isMoving;

    public bool isAttacking;

    /// <summary>A character that may shoot; only such a character becomes the camera's aim between events.</summary>
    public bool isAllowedToShoot = true;

    public bool hasDealtDamage;

    /// <summary>Attack-animation progress at which the blow lands.</summary>
    public float meleeAttackDamagePoint = 0.35f;

    /// <summary>A copy for one character; characters made from one template must not share their state.</summary>
    public NpcBehaviourData Clone() => (NpcBehaviourData)MemberwiseClone();
}
