using Ads.Service.Display;
using Ads.Service.Model;

namespace Ads.Service.MedleyAdapter;

/// <summary>The display service with the mediation adapter installed into the model before the core's first use.</summary>
public class MedleyAdsDisplayService : AdsDisplayService
{
    public MedleyAdsDisplayService() => AdsModelInstaller.InstallAdapter(MedleyAdapterFactory.ResolveMedleyAdapter());
}
