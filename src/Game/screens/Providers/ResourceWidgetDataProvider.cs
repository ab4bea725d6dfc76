using Core.Atlases;
using UI.Widget;
using UserProfile;

namespace UI.Providers;

/// <summary>
/// A currency widget's data: the amount of the currency it last asked for, and its new amount after each tracked
/// wallet change. Dispose it to stop listening.
/// </summary>
public class ResourceWidgetDataProvider : IDisposable
{
    private readonly SpriteAtlasesContainer spriteAtlasesContainer;
    private readonly ProfileModel profileModel;
    private string? currentResource;

    public ResourceWidgetDataProvider(SpriteAtlasesContainer spriteAtlasesContainer, ProfileModel profileModel)
    {
        this.spriteAtlasesContainer = spriteAtlasesContainer;
        this.profileModel = profileModel;
        profileModel.OnWalletUpdated += OnWalletUpdated;
    }

    /// <summary>Raised with the new amount of the currency last asked for.</summary>
    public event Action<double> UpdateResource = static _ => { };

    /// <summary>Remembers <paramref name="resource"/> as the widget's currency and returns its icon and amount.</summary>
    public ResourceWidgetData GetWidgetData(string resource)
    {
        currentResource = resource;
        return new ResourceWidgetData(spriteAtlasesContainer.GetSprite((resource + "_icon").ToLowerInvariant()),
            profileModel.GetCurrencyCount(resource));
    }

    public void Dispose() => profileModel.OnWalletUpdated -= OnWalletUpdated;

    private void OnWalletUpdated()
    {
        if (currentResource is null) return;
        UpdateResource(profileModel.GetCurrencyCount(currentResource));
    }
}
