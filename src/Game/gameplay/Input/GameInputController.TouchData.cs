using System.Numerics;

namespace Game.Controllers;

public partial class GameInputController
{
    /// <summary>The record of one touch slot; listeners receive a copy.</summary>
    public struct TouchData
    {
        /// <summary>The slot's index, set once.</summary>
        public int touchIdx;

        /// <summary>Game time (scaled seconds since start) when the touch began.</summary>
        public float time;

        /// <summary>Last stored screen position.</summary>
        public Vector2 position;

        /// <summary>Screen position where the touch began.</summary>
        public Vector2 startPosition;

        /// <summary>The touch has had a moved phase.</summary>
        public bool wasMoved;

        /// <summary>The touch began or ended over an interface element.</summary>
        public bool wasOverUI;

        /// <summary>Finger of the touch that holds the slot; -1 while the slot is free.</summary>
        public int fingerId;

        /// <summary>Starts the record anew at game time <paramref name="now"/>.</summary>
        public void Reset(float now)
        {
            time = now;
            wasMoved = false;
            wasOverUI = false;
        }

        public readonly Vector2 MoveDelta => position - startPosition;
    }
}
