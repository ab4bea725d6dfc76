namespace Engine.Physics;

/// <summary>The ten bodies of a humanoid ragdoll.</summary>
public enum RagdollPart
{
    Torso,
    Head,
    UpperArmLeft,
    LowerArmLeft,
    UpperArmRight,
    LowerArmRight,
    UpperLegLeft,
    LowerLegLeft,
    UpperLegRight,
    LowerLegRight,
}
