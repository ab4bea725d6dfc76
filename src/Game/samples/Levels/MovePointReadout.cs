/*
 * Polls the controller after each frame's updates, composes the status text and touches the label
 * only when that text differs from the last one written.
 */
using Engine.Scenes;
using Engine.UI;
using Game.Movement.Triggers;
using Game.PlayerMove;

namespace Game.Samples.Levels;

/// <summary>The move-point sample's read-out: the current point, its pickups, and the end of the walk.</summary>
public sealed class MovePointReadout : Behaviour
{
    public CustomLevelController? controller;
    public Label? status;

    private string shown = "";

    protected override void LateUpdate()
    {
        if (controller is null || status is null) return;
        string text;
        // The end is tested first, so "Finish" wins even if a current point is still set.
        if (controller.IsFinished) text = "Finish";
        else if (controller.CurrentPoint is not { } point) text = "";
        else
        {
            int fired = 0;
            foreach (ITriggerable t in point.Triggers)
                if (t.IsTriggered) fired++;
            // The index counts from zero: index 2 of four points with one of three pickups fired
            // reads "Point 3 of 4", then "pickups 1/3".
            text = $"Point {controller.CurrentPointIndex + 1} of {controller.movePoints!.Length}\npickups {fired}/{point.Triggers.Count}";
        }

        if (text == shown) return;
        shown = text;
        status.Text = text;
    }
}
