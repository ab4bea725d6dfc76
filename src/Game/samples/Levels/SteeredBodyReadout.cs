/*
 * Writes the movement model's speed to a label, and only when the value rounded to tenths has
 * changed.
 */
using Engine.Scenes;
using Engine.UI;
using QuorvelCommon.PlayerMovement.Scripts;

namespace Game.Samples.Levels;

/// <summary>The steered-body sample's read-out: the model's speed.</summary>
public sealed class SteeredBodyReadout : Behaviour
{
    public PlayerMovementExample? player;
    public Label? status;

    /// <summary>
    /// Starts at -1 so that a first speed of 0 still counts as a change and gets written.
    /// </summary>
    private int shownTenths = -1;

    protected override void LateUpdate()
    {
        if (player?.MovementModel is not EightMovementModel model || status is null) return;
        // A speed of 3.14 becomes 31 and shows as 3.1.
        int tenths = (int)MathF.Round(model.Speed * 10f);
        if (tenths == shownTenths) return;
        shownTenths = tenths;
        status.SetText("drag to steer   speed {0:0.0}", tenths / 10f);
    }
}
