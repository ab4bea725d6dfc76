using Engine.Injection;
using RemoteConfig;

namespace RateUs;

/// <summary>
/// The rating service that would ask the platform's review dialog when the rule allows it. The desktop has no such
/// dialog, so a request answers true at once without showing anything.
/// </summary>
public class AndroidNativeRateUsService : RateUsService, IInitializable
{
    public AndroidNativeRateUsService(RateUsRemoteConfig rateUsRemoteConfig, GameLevelCounterProvider gameLevelCounterProvider)
        : base(rateUsRemoteConfig, gameLevelCounterProvider)
    {
    }

    public void Initialize()
    {
    }

    public override Task<bool> ForceRequestShow() => LaunchReview();

    public override Task<bool> TryShowNativeDialog() => RateUsAllowed() ? LaunchReview() : Task.FromResult(false);

    private static Task<bool> LaunchReview() => Task.FromResult(true);
}
