namespace Engine.Tweening;

/// <summary>One entry on a sequence's timeline: a tween or a callback placed at a time.</summary>
internal struct SequenceItem
{
    internal TweenCore? Tween;
    internal Action? Callback;
    internal float Start;
    internal float Length;
}
