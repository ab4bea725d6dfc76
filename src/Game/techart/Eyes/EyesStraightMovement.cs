/*
 * Eases the focus point to the target in a frame routine; the base class pushes each value to the
 * handler at its next update, before stepping the routine again.
 */
using System.Collections;
using System.Numerics;
using TechArtCore.Components.Base;
using TechArtCore.Models.Eyes.Movement.Base;

namespace TechArtCore.Models.Eyes.Movement;

/// <summary>One eased move of the focus from where the handler looks to the target; the reached point is then held.</summary>
public sealed class EyesStraightMovement : BaseEyesMovement
{
    [NonSerialized]
    private FrameRoutine? routine;

    /// <summary>Stops the move.</summary>
    public void KillMovement()
    {
        routine?.Stop();
        routine = null;
    }

    protected override void OnStart()
    {
        KillMovement();
        routine = FrameRoutine.Start(Move());
        if (!routine.Running) routine = null;
    }

    /// <summary>
    /// Ends only the move; the base keeps pushing the reached point until its weight fade
    /// completes.
    /// </summary>
    protected override void OnStop() => KillMovement();

    protected override void StepRoutines()
    {
        if (routine is null) return;
        routine.Step();
        if (!routine.Running) routine = null;
    }

    private IEnumerator Move()
    {
        Vector3 from = Handler.FocusPos;
        // The target is read on every step, so changing it mid-move bends the path.
        yield return DoProgress(Settings.MovementDuration, t => currFocusPos = Lerp(from, targetFocusPos, Settings.EvaluateMovement(t)));
    }

    internal static Vector3 Lerp(Vector3 a, Vector3 b, float t)
    {
        // Prevents overshoot: a speed of 10 over a 0.2 s frame gives 2, cut to 1, which lands on
        // b.
        t = Math.Clamp(t, 0f, 1f);
        return a + (b - a) * t;
    }
}
