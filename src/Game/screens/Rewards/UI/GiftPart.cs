using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace RewardSystem;

/// <summary>One animated piece of the gift picture: it fades out and grows when the gift is opened.</summary>
public class GiftPart : Behaviour
{
    /// <summary>The scale a piece grows to as it fades.</summary>
    public static readonly Vector3 ScaleTarget = new(2f, 2f, 2f);

    public Image? image;
    public Vector3 initialScale = Vector3.One;

    /// <summary>Fully visible at its own scale.</summary>
    public void Show()
    {
        if (image is null) return;
        Disable();
        ChangeImageAlpha(1f);
        image.Transform.LocalScale = initialScale;
    }

    /// <summary>Fades to nothing while growing to <see cref="ScaleTarget"/> over <paramref name="duration"/> seconds of real time.</summary>
    public void Hide(float duration)
    {
        if (image is null) return;
        image.TweenAlpha(0f, duration).SetUpdate(TweenUpdate.Unscaled);
        image.Transform.TweenLocalScale(ScaleTarget, duration).SetUpdate(TweenUpdate.Unscaled);
    }

    /// <summary>Stops the piece's running fade and growth.</summary>
    public void Disable()
    {
        if (image is null) return;
        Tweens.Runner.KillTarget(image);
        image.Transform.KillTweens();
    }

    public void ChangeImageAlpha(float alpha)
    {
        if (image is not null) image.Color = image.Color.WithAlpha(alpha);
    }
}
