/*
 * Checks two helpers: finding a sprite by name across several atlases, and computing the offset
 * that fits a row into a scroll view. The scroll test gives the viewport and the row different
 * positions on each axis, so the expected offset shows which positions enter it and with what
 * sign.
 */
using System.Numerics;
using Core.Atlases;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;
using QuorvelCommon.Common.Extensions;

namespace Game.Tests.Frame.Common;

public sealed class InterfaceHelperTests
{
    private static Sprite SpriteNamed(string name) => new(name, new ImageTexture(4, 4, name));

    [Fact]
    public void Icons_are_searched_atlas_by_atlas_and_a_missing_one_is_a_shared_blank()
    {
        Sprite inSecond = SpriteNamed("coins_icon");
        // The wanted icon is in the second atlas, so a search that stopped after the first would
        // miss it.
        var container = new SpriteAtlasesContainer
        {
            atlases = [new SpriteAtlas("first", [SpriteNamed("keys_icon")]), new SpriteAtlas("second", [inSecond])],
        };

        Assert.Same(inSecond, container.GetSprite("coins_icon"));

        Sprite blank = container.GetSprite("gems_icon");
        Assert.Equal(new Rect(0, 0, 100, 100), blank.Rect);
        Assert.Equal(100, blank.Texture.Width);
        // A different missing name gives the same instance, so a change made to the blank would
        // show wherever it is used.
        Assert.Same(blank, container.GetSprite("other_missing"));
    }

    [Fact]
    public void Fitting_a_row_into_view_gives_minus_the_viewport_and_row_positions()
    {
        using var runtime = new EngineRuntime();
        var scrollObject = new GameObject("scroll", runtime);
        ScrollRect scroll = scrollObject.AddComponent<ScrollRect>();
        var viewportObject = new GameObject("viewport", runtime);
        viewportObject.Transform.SetParent(scrollObject.Transform);
        RectTransform viewport = viewportObject.AddComponent<RectTransform>();
        viewportObject.Transform.LocalPosition = new Vector3(10, -20, 0);
        scroll.Viewport = viewport;
        var rowObject = new GameObject("row", runtime);
        RectTransform row = rowObject.AddComponent<RectTransform>();
        rowObject.Transform.LocalPosition = new Vector3(3, -150, 0);

        Vector2 offset = scroll.FitIntoView(row);

        // On x, -10 - 3 = -13; on y, 20 + 150 = 170.
        Assert.Equal(new Vector2(-13, 170), offset);
    }
}
