namespace Engine.Advertising;

/// <summary>A reward a rewarded video can grant.</summary>
public sealed record MediationReward(string Label, int Amount);
