using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Samples;

namespace Game.Tests.Samples;

/// <summary>The showcase screen driven headless: taps and swipes as a player would do them.</summary>
public class ShowcaseSceneTests
{
    [Fact]
    public void TapsAndSwipesWorkTheScreen()
    {
        using var rt = new EngineRuntime();
        UiSystem ui = UiSystem.Of(rt);
        ui.SetScreenSize(1080, 1920); // twice the reference: every canvas unit is two pixels
        rt.Scenes.Register("Showcase", _ => UiShowcase.Build(rt));
        rt.Scenes.LoadScene("Showcase");
        var host = new HeadlessHost(rt);
        host.RunFrames(2);

        Button play = rt.FindObjectsOfType<Button>().Single(b => b.Name == "Play");
        Vector2 playAt = Center(play.GetComponent<RectTransform>()!);
        ui.Input.PointerDown(0, playAt);
        ui.Input.PointerUp(0, playAt);
        Assert.Equal("PLAY x1", play.GetComponentInChildren<Engine.UI.Label>()!.Text);

        PagedScroll pager = rt.FindObjectOfType<PagedScroll>()!;
        Vector2 pagerAt = Center(pager.GetComponent<RectTransform>()!);
        ui.Input.PointerDown(1, pagerAt);
        for (int i = 1; i <= 6; i++) ui.Input.PointerMove(1, pagerAt - new Vector2(i * 40f, 0f));
        ui.Input.PointerUp(1, pagerAt - new Vector2(240f, 0f));
        host.RunSeconds(1f);
        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal(-400f, pager.ScrollRect!.Content!.AnchoredPosition.X, 1);

        // The pager takes touches; the full-screen background does not, so gameplay would get this one.
        Assert.True(ui.Input.IsOverUi(pagerAt));
        Assert.Null(ui.Input.Raycast(new Vector2(20f, 1200f)));
    }

    private static Vector2 Center(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        return (c[0] + c[2]) * 0.5f;
    }
}
