using System.Numerics;
using Engine.Mathematics;
using Engine.UI.Sprites;
using Game.Skins;
using UI.Windows.ShopWindow.ShopCategory;

namespace UI.Windows.ShopWindow;

/// <summary>The skin shop's generated pictures: a padlock, a die for the random unlock and the tabs' kind signs. Each is drawn once.</summary>
public static class ShopIcons
{
    private const int Size = 128;

    private static readonly Lazy<Sprite> padlock = new(DrawPadlock);
    private static readonly Lazy<Sprite> dice = new(DrawDice);

    public static Sprite Padlock => padlock.Value;

    public static Sprite Dice => dice.Value;

    /// <summary>The sign of a kind on its tab, coloured when the tab is open and grey when not.</summary>
    public static Sprite TabSign(ESkinType kind, bool active) => PlaceholderIcons.Skin(kind switch
    {
        ESkinType.Trails => SkinIconKind.Trail,
        ESkinType.Hands => SkinIconKind.Hand,
        _ => SkinIconKind.Weapon,
    }, kind switch
    {
        ESkinType.Trails => "TrailTab",
        ESkinType.Hands => "HandTab",
        _ => "WeaponTab",
    }, active);

    private static Sprite DrawPadlock()
    {
        var texture = new ImageTexture(Size, Size, "Padlock");
        var p = new IconPainter(texture);
        var metal = new Color(0.93f, 0.94f, 0.98f);
        p.Ring(new Vector2(0.5f, 0.4f), 0.2f, 0.09f, metal);
        p.RoundedRect(new Vector2(0.2f, 0.42f), new Vector2(0.8f, 0.9f), 0.08f, metal);
        p.Circle(new Vector2(0.5f, 0.62f), 0.07f, new Color(0.2f, 0.22f, 0.3f));
        p.RoundedRect(new Vector2(0.47f, 0.62f), new Vector2(0.53f, 0.78f), 0.02f, new Color(0.2f, 0.22f, 0.3f));
        return Sprite.Create(texture);
    }

    private static Sprite DrawDice()
    {
        var texture = new ImageTexture(Size, Size, "Dice");
        var p = new IconPainter(texture);
        p.RoundedRect(new Vector2(0.12f, 0.12f), new Vector2(0.88f, 0.88f), 0.16f, Color.White);
        var pip = new Color(0.28f, 0.2f, 0.55f);
        foreach (Vector2 at in (Vector2[])[new(0.32f, 0.32f), new(0.68f, 0.32f), new(0.5f, 0.5f), new(0.32f, 0.68f), new(0.68f, 0.68f)])
            p.Circle(at, 0.075f, pip);
        return Sprite.Create(texture);
    }
}
