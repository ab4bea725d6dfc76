/*
 * Draws debug text anew each frame: the caption, a frame counter and one line per current touch if
 * the runtime has a touch service.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Samples;

/// <summary>Prints the engine's name and the frame count at the top of the screen.</summary>
public sealed class DemoCaption : Behaviour
{
    protected override void LateUpdate()
    {
        DebugText text = RenderWorld.Of(Runtime).DebugText;
        text.Print("Bladestop engine", new Vector2(20f, 20f), 40f, Color.White);
        // One stack buffer serves the formatted lines without allocating strings; a line longer
        // than 64 characters is skipped, as TryWrite then returns false.
        Span<char> line = stackalloc char[64];
        if (line.TryWrite($"frame {Time.FrameCount}", out int written))
        {
            text.Print(line[..written], new Vector2(20f, 66f), 28f, new Color(1f, 1f, 1f, 0.85f));
        }

        TouchInput? input = Runtime.GetService<TouchInput>();
        for (int i = 0; input is not null && i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            if (line.TryWrite($"finger {t.FingerId} {t.Phase} {t.Position.X:F0},{t.Position.Y:F0}", out written))
            {
                // Rows go by touch index, not finger id: index 2 lands at 104 + 60 = 164.
                text.Print(line[..written], new Vector2(20f, 104f + 30f * i), 24f, new Color(1f, 1f, 0.6f));
            }
        }
    }
}
