/*
 * Runs two movement samples inside the composed game. The walk needs no input: the test waits for
 * the level controller to finish, then checks the announced points, the pickups and the log. The
 * steering test supplies its own touch source, drags to the right, lifts the finger and compares
 * positions in world space along the way.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Game.PlayerMove;
using Game.PlayerMove.Test;
using Game.Samples;
using Game.Samples.Levels;
using Game.Tests.FrameFlow.Composition;
using QuorvelCommon.PlayerMovement.Scripts;

namespace Game.Tests.Samples;

/// <summary>The move-point walk and the steered body opened as their sample scenes and run headless.</summary>
public class WalkAndSteerSampleTests
{
    [Fact]
    public void TheWalkerCollectsEveryPickupAndReachesTheEndOfTheWalkOnce()
    {
        using var game = new ComposedGame();
        using LogCapture log = LogCapture.Start();
        SampleScenes.Register(game.Runtime);
        game.Runtime.Scenes.LoadScene(MovePointExample.SceneName);
        CustomLevelController controller = null!;
        // The controller is looked up only after these frames have let the scene start.
        game.Driver.Frames(2);
        controller = game.Runtime.FindObjectOfType<CustomLevelController>()!;

        Assert.True(game.Driver.Until(() => controller.IsFinished, 60 * 30));

        MovePointWalker walker = game.Runtime.FindObjectOfType<MovePointWalker>()!;
        // Compares the sequences in order, so a skipped, repeated or swapped move point fails.
        Assert.Equal(controller.movePoints!, walker.Announced);
        Assert.All(game.Runtime.FindObjectsOfType<PickupTestTriggerable>(), p => Assert.True(p.IsTriggered));
        // Reaching the end must be logged exactly once, so a trigger that fired again on a later
        // frame would show up here.
        Assert.Equal(1, log.Entries.Count(e => e.Message == "Finish"));
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void ADragSteersTheBallAndItRollsToAStopAfterTheFingerLifts()
    {
        using var game = new ComposedGame();
        var fingers = new ManualTouchSource();
        // Added before the scene loads, so the ball's movement code finds touch input when it
        // starts.
        game.Runtime.AddSystem(new TouchInput(fingers));
        SampleScenes.Register(game.Runtime);
        game.Runtime.Scenes.LoadScene(SteeredBodyExample.SceneName);
        game.Driver.Frames(3);
        PlayerMovementExample player = game.Runtime.FindObjectOfType<PlayerMovementExample>()!;
        Vector3 start = player.Transform.Position;

        // Before any drag the ball heads along world forward.
        game.Driver.Seconds(0.5f);
        Assert.True(player.Transform.Position.Z > start.Z + 0.5f);

        // Screen right is world x.
        var at = new Vector2(200f, 400f);
        fingers.Down(at);
        game.Driver.Frame();
        // Moves 8 pixels a frame for 30 frames, from x 200 to 440 at constant y. Spreading the
        // drag over frames lets the model see a direction that points purely right.
        for (int i = 0; i < 30; i++)
        {
            at.X += 8f;
            fingers.Move(at);
            game.Driver.Frame();
        }

        var model = (EightMovementModel)player.MovementModel!;
        Assert.True(model.Direction.X > 0.9f, $"heading {model.Direction}");
        float x = player.Transform.Position.X;
        Assert.True(x > start.X + 1f, $"x {x}");

        fingers.Up();
        game.Driver.Seconds(4f);
        Vector3 rest = player.Transform.Position;
        // Samples the position twice, half a second apart, after four seconds of slowing down.
        // Comparing the two proves rest without assuming where the ball stops.
        game.Driver.Seconds(0.5f);
        Assert.True(Vector3.Distance(rest, player.Transform.Position) < 0.05f);
        Assert.Equal(Vector3.Zero, model.InputValue);
    }
}
