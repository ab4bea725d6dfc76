namespace Game.Playtest;

/// <summary>The end of one run: how it ended, how far it got and, when it went wrong, what was seen.</summary>
public readonly record struct PlaythroughResult(PlaythroughOutcome Outcome, int LevelsWon, int Frames, string? Detail);
