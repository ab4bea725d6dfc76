using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace RewardSystem.Rewards.UI.Windows;

/// <summary>
/// The gift popup's open screen: the wrapped gift and its open button. Opening fades and grows the gift's pieces, then,
/// after the same time on the real clock, tells that the gift is open.
/// </summary>
public class OpenGiftScreenWidget : Behaviour, ITimeBaseRewardWindowScreen
{
    public const string ScreenTitle = "OPEN GIFT";
    public const float OpenAnimationDuration = 0.35f;

    public GiftPart[] giftParts = [];
    public Button? buttonOpen;

    private CancellationTokenSource? opening;

    public event Action? OnOpenGift;

    public string Title => ScreenTitle;

    public void SetVisible(bool isVisible)
    {
        GameObject.SetActive(isVisible);
        foreach (GiftPart part in giftParts) part?.Show();
        if (buttonOpen is not null) buttonOpen.Interactable = isVisible;
    }

    /// <summary>The open button's click; the open animation runs once per show.</summary>
    public void OpenClicked()
    {
        if (buttonOpen is not null) buttonOpen.Interactable = false;
        foreach (GiftPart part in giftParts) part?.Hide(OpenAnimationDuration);
        opening?.Cancel();
        opening = new CancellationTokenSource();
        Open(opening.Token).ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
    }

    protected override void OnEnable() => buttonOpen?.OnClick.AddListener(OpenClicked);

    protected override void OnDisable()
    {
        buttonOpen?.OnClick.RemoveListener(OpenClicked);
        foreach (GiftPart part in giftParts) part?.Disable();
        // A popup closed during the animation does not open its gift afterwards.
        opening?.Cancel();
        opening = null;
    }

    private async Task Open(CancellationToken token)
    {
        try
        {
            await Tweens.Delay(OpenAnimationDuration, unscaled: true, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        OnOpenGift?.Invoke();
    }
}
