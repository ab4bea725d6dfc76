namespace Game.Models;

/// <summary>
/// Bone names of the engine's humanoid rig, as object names below the animated root. Rig clips find each
/// bone by name anywhere below the root, so the nesting is free; the usual one is
/// Hips/Spine/Chest/{Head, ArmL/ForearmL/HandL, ArmR/ForearmR/HandR} and Hips/{LegL/ShinL/FootL, LegR/ShinR/FootR}.
/// In the rest pose the limbs hang straight down (-y), the spine points up and the character faces +z;
/// the clips add their rotations to that pose. Positive x-rotation swings a hanging limb backwards and tips
/// the spine forwards.
/// </summary>
public static class HumanoidBones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Head = "Head";
    public const string ArmL = "ArmL";
    public const string ForearmL = "ForearmL";
    public const string HandL = "HandL";
    public const string ArmR = "ArmR";
    public const string ForearmR = "ForearmR";
    public const string HandR = "HandR";
    public const string LegL = "LegL";
    public const string ShinL = "ShinL";
    public const string FootL = "FootL";
    public const string LegR = "LegR";
    public const string ShinR = "ShinR";
    public const string FootR = "FootR";

    /// <summary>Every bone with its parent bone (null for the hips), parents before children.</summary>
    public static readonly IReadOnlyList<(string Bone, string? Parent)> Hierarchy =
    [
        (Hips, null),
        (Spine, Hips),
        (Chest, Spine),
        (Head, Chest),
        (ArmL, Chest),
        (ForearmL, ArmL),
        (HandL, ForearmL),
        (ArmR, Chest),
        (ForearmR, ArmR),
        (HandR, ForearmR),
        (LegL, Hips),
        (ShinL, LegL),
        (FootL, ShinL),
        (LegR, Hips),
        (ShinR, LegR),
        (FootR, ShinR),
    ];
}
