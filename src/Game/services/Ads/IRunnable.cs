namespace Ads.Service;

/// <summary>Gives the advertising SDK permission to start.</summary>
public interface IRunnable
{
    void RunSDK();
}
