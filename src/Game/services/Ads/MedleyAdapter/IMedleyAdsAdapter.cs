using Ads.Service.Display;
using Engine.Advertising;

namespace Ads.Service.MedleyAdapter;

/// <summary>The mediation adapter: the library's adapter contract plus the SDK's impression-level revenue data.</summary>
public interface IMedleyAdsAdapter : IAdsAdapter
{
    /// <summary>An impression was counted (ad unit, revenue data).</summary>
    event Action<string, MediationImpressionData?> OnImpressionEvent;
}
