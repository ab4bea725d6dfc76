using Core.Atlases;
using QuorvelCommon.UserProfile.Scripts;
using UserProfile;

namespace UI.Providers;

/// <summary>Tells a currency widget the new amount after each tracked wallet change; dispose it to stop listening.</summary>
public class ResourceWidgetDataProvider : IDisposable
{
    private readonly SpriteAtlasesContainer spriteAtlasesContainer;
    private readonly ProfileModel profileModel;

    public ResourceWidgetDataProvider(SpriteAtlasesContainer spriteAtlasesContainer, ProfileModel profileModel)
    {
        this.spriteAtlasesContainer = spriteAtlasesContainer;
        this.profileModel = profileModel;
        profileModel.OnWalletUpdated += OnWalletUpdated;
    }

    /// <summary>The currency shown; coins unless set.</summary>
    public string Currency { get; set; } = Currencies.COINS;

    public SpriteAtlasesContainer Atlases => spriteAtlasesContainer;

    public event Action<int>? UpdateResource;

    public void Dispose() => profileModel.OnWalletUpdated -= OnWalletUpdated;

    private void OnWalletUpdated() => UpdateResource?.Invoke((int)profileModel.GetCurrencyCount(Currency));
}
