using System.Numerics;
using Engine.Platform;

namespace Engine.Input;

/// <summary>
/// A seeded finger for automated play: a tap first, then swipes of random place, direction, speed and length
/// with random pauses between them, kept on the screen. The same seed gives the same touches.
/// </summary>
public sealed class RandomSwipeSource : ITouchSource
{
    private readonly SeededRandom _random;
    private readonly Vector2 _size;
    private readonly int _tapFrame;
    private int _waitFrames;
    private int _swipeFrames;
    private bool _down;
    private Vector2 _position;
    private Vector2 _velocity;
    private int _lastFrame = -1;
    private int _pointCount;
    private TouchPoint _point;

    /// <summary>Swipes over a screen of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public RandomSwipeSource(int seed, int width, int height, int tapFrame = 5)
    {
        _random = new SeededRandom(seed);
        _size = new Vector2(Math.Max(1, width), Math.Max(1, height));
        _tapFrame = Math.Max(1, tapFrame);
        _waitFrames = _tapFrame + 6;
    }

    public int ReadPoints(int frame, Span<TouchPoint> points)
    {
        if (frame != _lastFrame)
        {
            _lastFrame = frame;
            Advance(frame);
        }

        if (_pointCount == 0 || points.Length == 0) return 0;
        points[0] = _point;
        return 1;
    }

    private void Advance(int frame)
    {
        _pointCount = 0;
        Vector2 middle = _size * 0.5f;
        if (frame == _tapFrame || frame == _tapFrame + 1)
        {
            // A tap in the middle starts a level opened on its own.
            Report(middle, down: frame == _tapFrame);
            return;
        }

        if (frame < _tapFrame) return;
        if (_down)
        {
            if (--_swipeFrames <= 0)
            {
                _down = false;
                _waitFrames = _random.Range(0, 30);
                Report(_position, down: false);
                return;
            }

            _position += _velocity;
            Vector2 min = _size * 0.05f;
            Vector2 max = _size * 0.95f;
            if (_position.X < min.X || _position.X > max.X) _velocity.X = -_velocity.X;
            if (_position.Y < min.Y || _position.Y > max.Y) _velocity.Y = -_velocity.Y;
            _position = Vector2.Clamp(_position, min, max);
            Report(_position, down: true);
            return;
        }

        if (--_waitFrames > 0) return;
        _down = true;
        _swipeFrames = _random.Range(6, 40);
        _position = new Vector2(_random.Range(0.1f, 0.9f) * _size.X, _random.Range(0.1f, 0.8f) * _size.Y);
        float angle = _random.Range(0f, MathF.Tau);
        float speed = _random.Range(0.01f, 0.07f) * _size.X;
        _velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        Report(_position, down: true);
    }

    private void Report(Vector2 position, bool down)
    {
        _point = new TouchPoint(0, position, down);
        _pointCount = 1;
    }
}
