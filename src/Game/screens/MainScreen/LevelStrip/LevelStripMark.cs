namespace UI.Widget;

/// <summary>The icon a strip cell carries.</summary>
public enum LevelStripMark
{
    None,
    Boss,
    Shop,
    Reward,
}
