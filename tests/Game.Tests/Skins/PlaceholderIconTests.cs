/*
 * Checks the icons that PlaceholderIcons draws and registers as resources, and the lookup by name
 * in SpriteAtlas. Registration is tested from the outside: icons go into a runtime's resources
 * under a path and are loaded back by that path. A skin id yields two sprites, with the endings
 * _Active and _Inactive.
 */
using Engine.Core;
using Engine.UI.Sprites;
using Game.Skins;

namespace Game.Tests.Skins;

public class PlaceholderIconTests
{
    [Fact]
    public void IconsAreRegisteredUnderTheirPaths()
    {
        using var rt = new EngineRuntime();
        PlaceholderIcons.Register(rt.Resources, "LevelRewardIcons/Money", PlaceholderIcons.Coin);
        PlaceholderIcons.Register(rt.Resources, "LevelRewardIcons/Gift", PlaceholderIcons.Gift);
        PlaceholderIcons.Register(rt.Resources, "LevelRewardIcons/Boss", PlaceholderIcons.Boss);
        PlaceholderIcons.Register(rt.Resources, "LevelRewardIcons/Shop", PlaceholderIcons.Shop);
        // This folder ends in a slash and the two below do not; the paths loaded later have a
        // single slash either way. The empty id is there to be skipped.
        PlaceholderIcons.RegisterSkinIcons(rt.Resources, "SkinsIcons/weapons/", SkinIconKind.Weapon, ["Katana", ""]);
        PlaceholderIcons.RegisterSkinIcons(rt.Resources, "SkinsIcons/trails", SkinIconKind.Trail, ["Fire"]);
        PlaceholderIcons.RegisterSkinIcons(rt.Resources, "SkinsIcons/hands", SkinIconKind.Hand, ["Robot"]);

        foreach (string path in new[]
                 {
                     "LevelRewardIcons/Money", "LevelRewardIcons/Gift", "LevelRewardIcons/Boss", "LevelRewardIcons/Shop",
                     "SkinsIcons/weapons/Katana_Active", "SkinsIcons/weapons/Katana_Inactive",
                     "SkinsIcons/trails/Fire_Active", "SkinsIcons/hands/Robot_Inactive",
                 })
        {
            Sprite? sprite = rt.Resources.Load<Sprite>(path);
            Assert.NotNull(sprite);
            Assert.Equal(PlaceholderIcons.IconSize, sprite!.Texture.Width);
            // A pixel takes four values with alpha last, so indexes 3, 7, 11 and so on are kept.
            // One nearly opaque pixel is enough.
            Assert.Contains(sprite.Texture.Pixels.Where((_, i) => i % 4 == 3), a => a > 200); // something is drawn
        }

        // This is the path that the empty id would have produced.
        Assert.Null(rt.Resources.Load<Sprite>("SkinsIcons/weapons/_Active"));
    }

    [Fact]
    public void TintIsStablePerNameAndActiveDiffersFromInactive()
    {
        Assert.Equal(PlaceholderIcons.TintFor("Katana"), PlaceholderIcons.TintFor("Katana"));
        Assert.NotEqual(PlaceholderIcons.TintFor("Katana"), PlaceholderIcons.TintFor("Axe"));
        Sprite on = PlaceholderIcons.Skin(SkinIconKind.Weapon, "Katana", true);
        // Kind and name match the sprite above, so any difference in the pixels comes from the
        // active flag.
        Sprite off = PlaceholderIcons.Skin(SkinIconKind.Weapon, "Katana", false);
        Assert.NotEqual(on.Texture.Pixels, off.Texture.Pixels);
    }

    [Fact]
    public void AtlasFindsSpritesByNameAndKeepsTheFirstOfARepeatedName()
    {
        Sprite coin = PlaceholderIcons.Coin();
        // Shares the name "Coin" with the sprite before it in the list. The atlas drops it, so the
        // count is 1, and lookups are case-sensitive.
        Sprite other = Sprite.Create(new ImageTexture(4, 4), "Coin");
        var atlas = new SpriteAtlas("Currencies", [coin, other]);
        Assert.Same(coin, atlas.GetSprite("Coin"));
        Assert.Null(atlas.GetSprite("coin"));
        Assert.Null(atlas.GetSprite(null));
        Assert.Equal(1, atlas.SpriteCount);
    }
}
