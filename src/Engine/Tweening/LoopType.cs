namespace Engine.Tweening;

/// <summary>How a looping tween plays its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start again.</summary>
    Restart,

    /// <summary>Every second loop plays backwards, so the tween goes there and back.</summary>
    Yoyo,
}
