namespace UI.Widget;

/// <summary>One cell of the level strip: its level, state, the row it plays, its mark and the row of its reward (-1: none).</summary>
public readonly record struct LevelStripCell(int Level, WorldProgressTrackerItem.ItemState State, int PlayedRow, LevelStripMark Mark, int RewardRow);
