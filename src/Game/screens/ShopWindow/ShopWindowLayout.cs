using System.Numerics;
using Engine.Core;
using Engine.UI;
using UI.Common;

namespace UI.Windows.ShopWindow;

/// <summary>The skin shop's look in its least form: a title over the empty shop and the way back.</summary>
public static class ShopWindowLayout
{
    public static ShopWindowView Build(EngineRuntime runtime)
    {
        ShopWindowView view = ScreenKit.WindowRoot<ShopWindowView>(runtime, "Panel");
        ScreenKit.Backdrop(view.Transform, ScreenStyle.Ink.WithAlpha(0.94f));
        RectTransform group = UiFactory.CreateStretched("Panel", view.Transform);
        Label title = ScreenKit.Text("Title", group.Transform, "SHOP", 76f, new Vector2(400f, 100f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(title, ScreenKit.Top, new Vector2(0f, -190f));
        ScreenKit.Shadowed(title, 5f);
        Image cart = ScreenKit.Icon("Cart", group.Transform, ScreenResources.Cart, 200f);
        ScreenKit.Place(cart, ScreenKit.Center, new Vector2(0f, 60f));
        Label soon = ScreenKit.Text("Soon", group.Transform, "NEW SKINS ARRIVE SOON", 32f, new Vector2(460f, 50f), ScreenStyle.TextDim, bold: true);
        ScreenKit.Place(soon, ScreenKit.Center, new Vector2(0f, -100f));
        view.exitButton = ScreenKit.Button("Back", group.Transform, new Vector2(300f, 100f), ScreenStyle.Sky, "BACK", 40f, ScreenIcons.Back);
        ScreenKit.Place(view.exitButton, ScreenKit.Bottom, new Vector2(0f, 180f));
        return view;
    }
}
