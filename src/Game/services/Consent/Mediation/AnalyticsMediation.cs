using Analytics;
using Engine.Diagnostics;

namespace Gdpr;

/// <summary>
/// The analytics-and-support choice for every analytics network: the fan-out sends events while it is given,
/// drops them when refused, and holds them while no choice is known yet (the player has not answered).
/// </summary>
public class AnalyticsMediation : IGdprMediation
{
    private readonly AnalyticsService? service;
    private readonly ConsentChoices choices;
    private IDisposable? following;

    public AnalyticsMediation(IAnalyticsService analyticsService, ConsentChoices choices)
    {
        ArgumentNullException.ThrowIfNull(analyticsService);
        this.choices = choices ?? throw new ArgumentNullException(nameof(choices));
        service = analyticsService as AnalyticsService;
        if (service is null) Log.Warning($"The analytics service {analyticsService.GetType().Name} takes no consent choice");
    }

    public void Initialize()
    {
        if (service is null || following is not null) return;
        service.SetDataSharing(choices.ShareAnalyticsData);
        following = choices.FollowAnalyticsData(share => service.SetDataSharing(share));
    }

    public void Dispose()
    {
        following?.Dispose();
        following = null;
    }
}
