using Engine.Tweening;
using Engine.UI;

namespace UI.Common;

/// <summary>
/// A window's error area: a message on its background for two seconds of real time (so it also ends while the game
/// is paused), then the background goes and the window takes input again. A new message replaces a showing one.
/// </summary>
public static class ErrorMessage
{
    public const float ShowSeconds = 2f;

    /// <summary>Shows <paramref name="message"/>; <paramref name="onEnd"/> runs when it goes. Returns the running message.</summary>
    public static Sequence Show(string message, Label? text, Image? background, Action onEnd, Sequence running)
    {
        running.Kill();
        if (text is not null) text.Text = message;
        background?.GameObject.SetActive(true);
        return Tweens.Sequence().AppendInterval(ShowSeconds).AppendCallback(() =>
        {
            onEnd();
            if (background is { IsDestroyed: false }) background.GameObject.SetActive(false);
        }).SetUpdate(TweenUpdate.Unscaled);
    }
}
