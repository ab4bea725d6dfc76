using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>A touch source that reports whatever the test put in <see cref="Points"/> for the next frame.</summary>
internal sealed class FakeTouchSource : ITouchSource
{
    public List<TouchPoint> Points { get; } = new();

    public int ReadPoints(int frame, Span<TouchPoint> points)
    {
        int n = Math.Min(points.Length, Points.Count);
        for (int i = 0; i < n; i++) points[i] = Points[i];
        return n;
    }
}
