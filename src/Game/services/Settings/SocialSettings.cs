namespace Services.Settings;

/// <summary>How the social SDK's stand-in starts: frames its start takes, and whether it fails.</summary>
public class SocialSettings
{
    public int initFrames = 2;

    public bool failInit;
}
