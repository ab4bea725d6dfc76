namespace QuorvelCommon.PlayerInput.Scripts;

/// <summary>Tuning of the library's touch input (the resource "PlayerInputSettings").</summary>
public class PlayerInputSettings
{
    /// <summary>The resource path the input installer loads.</summary>
    public const string ResourcePath = "PlayerInputSettings";

    /// <summary>Smallest movement in one frame, as a fraction of the screen (x by width, y by height), that counts as a drag.</summary>
    public float moveThreshold = 0.01f;

    /// <summary>Seconds without movement after which a held touch reports holds.</summary>
    public float holdDelay = 0.2f;

    public float MoveThreshold => moveThreshold;

    public float HoldDelay => holdDelay;
}
