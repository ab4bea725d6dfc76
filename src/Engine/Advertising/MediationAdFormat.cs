namespace Engine.Advertising;

/// <summary>The kinds of advertisement the mediation SDK serves.</summary>
public enum MediationAdFormat
{
    Interstitial,
    RewardedVideo,
    Banner,
}
