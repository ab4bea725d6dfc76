/*
 * Builds the notice from the root inwards: backdrop, card, then an icon and two captions parented
 * to the card, so they move with it. The view gets no reference to these parts, since the texts
 * are fixed here.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using UI.Common;

namespace UI.Windows.NoAdsWindow;

/// <summary>The no-video notice: a small card over the screen; a touch anywhere closes it.</summary>
public static class NoAdsWindowLayout
{
    public static NoAdsWindowView Build(EngineRuntime runtime)
    {
        NoAdsWindowView view = ScreenKit.WindowRoot<NoAdsWindowView>(runtime);
        ScreenKit.Backdrop(view.Transform, ScreenStyle.Scrim);
        Image card = ScreenKit.Panel("Card", view.Transform, new Vector2(440f, 240f), ScreenStyle.Panel);
        ScreenKit.Place(card, ScreenKit.Center, Vector2.Zero);
        Image video = ScreenKit.Icon("Video", card.Transform, ScreenIcons.Video, 70f, ScreenStyle.TextDim);
        // Offsets count from the card's centre, whose edges lie 120 above and below; the lowest
        // caption, centred at -66 and 40 high, ends at -86.
        ScreenKit.Place(video, ScreenKit.Center, new Vector2(0f, 60f));
        Label title = ScreenKit.Text("Title", card.Transform, "NO AD AVAILABLE", 40f, new Vector2(400f, 56f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(title, ScreenKit.Center, new Vector2(0f, -10f));
        Label hint = ScreenKit.Text("Hint", card.Transform, "TRY AGAIN LATER", 26f, new Vector2(400f, 40f), ScreenStyle.TextDim, bold: true);
        ScreenKit.Place(hint, ScreenKit.Center, new Vector2(0f, -66f));
        return view;
    }
}
