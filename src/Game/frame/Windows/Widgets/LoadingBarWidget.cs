using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.Tweening;

namespace UI.Widget;

/// <summary>
/// The loading scene's bar. Every <see cref="UpdateProgress"/> fills it from empty to the amount with an in-cubic
/// ease over <see cref="fillingAnimationDuration"/>, stopping the fill before; a fill to 1 or more raises
/// <see cref="OnProgressBarFilled"/> when it ends.
/// </summary>
public class LoadingBarWidget : Behaviour
{
    public float fillingAnimationDuration = 0.5f;

    /// <summary>The image whose fill amount shows the progress.</summary>
    public Image? loadingFillImage;

    /// <summary>The handle that travels along the bar.</summary>
    public RectTransform? rtrHandle;

    /// <summary>Shows why loading stopped, when it did.</summary>
    public Label? errorLabel;

    private Tween fill;

    public event Action? OnProgressBarFilled;

    /// <summary>The bar's current value.</summary>
    public float Value { get; private set; }

    /// <summary>The amount the running (or last) fill goes to.</summary>
    public float TargetProgress { get; private set; }

    /// <summary>The error shown in place of the bar's progress, once loading failed.</summary>
    public string? ErrorText { get; private set; }

    public void UpdateProgress(float fillAmount)
    {
        fill.Kill();
        TargetProgress = fillAmount;
        Apply(0f);
        fill = Tweens.To(() => Value, Apply, fillAmount, fillingAnimationDuration)
            .SetEase(Ease.InCubic)
            .SetUpdate(TweenUpdate.Unscaled)
            .SetTarget(this)
            .OnComplete(() =>
            {
                if (fillAmount >= 1f) OnProgressBarFilled?.Invoke();
            });
    }

    /// <summary>Stops the bar and shows why loading cannot go on.</summary>
    public void ShowError(string message)
    {
        fill.Kill();
        ErrorText = message;
        ApplyError(message);
    }

    protected override void OnDestroy() => fill.Kill();

    private void Apply(float value)
    {
        Value = value;
        ApplyValue(value);
    }

    private void ApplyValue(float value)
    {
        if (rtrHandle is not null)
        {
            rtrHandle.AnchorMin = new Vector2(value, rtrHandle.AnchorMin.Y);
            rtrHandle.AnchorMax = new Vector2(value, rtrHandle.AnchorMax.Y);
            rtrHandle.AnchoredPosition = new Vector2(0f, rtrHandle.AnchoredPosition.Y);
        }

        if (loadingFillImage is not null) loadingFillImage.FillAmount = value;
    }

    private void ApplyError(string message)
    {
        if (errorLabel is null) return;
        errorLabel.Text = message;
        errorLabel.GameObject.SetActive(true);
    }
}
