namespace Engine.Advertising;

/// <summary>The full-screen advertisement on screen: its countdown and, with a failing fill, when it fails.</summary>
internal sealed class MediationShowingAd
{
    public MediationShowingAd(MediationAdFormat format, string adUnitId, float countdownSeconds, float? failAtSeconds,
        MediationReward? reward, int startFrame, int creative)
    {
        Format = format;
        AdUnitId = adUnitId;
        CountdownSeconds = countdownSeconds;
        FailAtSeconds = failAtSeconds;
        Reward = reward;
        StartFrame = startFrame;
        Creative = creative;
    }

    public MediationAdFormat Format { get; }

    public string AdUnitId { get; }

    public float CountdownSeconds { get; }

    public float? FailAtSeconds { get; }

    public MediationReward? Reward { get; }

    public int StartFrame { get; }

    /// <summary>Which of the sample creatives is drawn.</summary>
    public int Creative { get; }

    public float Elapsed { get; set; }

    /// <summary>True once the countdown has ended and the close button works.</summary>
    public bool CanClose { get; set; }

    public float SecondsLeft => Math.Max(0f, CountdownSeconds - Elapsed);
}
