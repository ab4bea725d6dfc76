using Ads.Service.Display;

namespace Gdpr;

/// <summary>
/// The advertisement-data choice for the ad-mediation SDK's consent call. Until a choice is known nothing is
/// shared, whatever the advertisement controller found in the preferences at its start.
/// </summary>
public class MedleyMediation : IGdprMediation
{
    private readonly IAdsDisplayService adsDisplayService;
    private readonly ConsentChoices choices;
    private IDisposable? following;

    public MedleyMediation(IAdsDisplayService adsDisplayService, ConsentChoices choices)
    {
        this.adsDisplayService = adsDisplayService ?? throw new ArgumentNullException(nameof(adsDisplayService));
        this.choices = choices ?? throw new ArgumentNullException(nameof(choices));
    }

    public void Initialize()
    {
        if (following is not null) return;
        if (choices.ShareAdvertisementData is null) adsDisplayService.ShareData(false);
        following = choices.FollowAdvertisementData(adsDisplayService.ShareData);
    }

    public void Dispose()
    {
        following?.Dispose();
        following = null;
    }
}
