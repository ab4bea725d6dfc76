/*
 * Turns clicks on up to three optional buttons into plain events, so that a listener needs no
 * reference to the buttons.
 */
using Engine.Scenes;
using Engine.UI;

namespace Ads.Service;

/// <summary>The advertisement test panel's three buttons, raised as events.</summary>
public class AdsDebugView : Behaviour
{
    public Button? bannerButton;
    public Button? interButton;
    public Button? rewardButton;

    public event Action? OnBannerClick;

    public event Action? OnInterClick;

    public event Action? OnRewardedClick;

    protected override void Awake()
    {
        // The lambda reads the event at click time, so handlers added after Awake are still
        // called.
        bannerButton?.OnClick.AddListener(() => OnBannerClick?.Invoke());
        interButton?.OnClick.AddListener(() => OnInterClick?.Invoke());
        rewardButton?.OnClick.AddListener(() => OnRewardedClick?.Invoke());
    }
}
