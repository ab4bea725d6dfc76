/*
 * Counts layout passes while the frame loop runs, to show that a still screen costs none and that
 * one change costs exactly one. Tests build a column of rows, run two frames to settle it, make a
 * change and then measure with PassesOver. The positions are checked as well, so a pass that is
 * counted but leaves the rows in the wrong place also fails. One further test copies a layout
 * group and compares its settings.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The layout pass runs when something changed, not every frame.</summary>
public sealed class LayoutPassTests : IDisposable
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// xUnit calls this after each test, and each test has its own instance, so no pass count
    /// carries over.
    /// </summary>
    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// LayoutPasses keeps counting for the life of the UI, so only the difference across the frames
    /// means anything.
    /// </summary>
    private int PassesOver(int frames)
    {
        int before = _ui.Ui.LayoutPasses;
        _ui.Host.RunFrames(frames);
        return _ui.Ui.LayoutPasses - before;
    }

    /// <summary>
    /// Three rows of 50 units each, all active; the tests change this column or its children.
    /// </summary>
    private VerticalLayout Column()
    {
        RectTransform column = UiFactory.CreateElement("Column", _ui.Canvas.Transform, new Vector2(200f, 600f));
        var layout = column.GameObject.AddComponent<VerticalLayout>();
        for (int i = 0; i < 3; i++) UiFactory.CreateImage($"Row {i}", column.Transform, new Vector2(200f, 50f), Color.White);
        return layout;
    }

    [Fact]
    public void AStillScreenIsNotLaidOutAgain()
    {
        Column();
        UiFactory.CreateLabel("Title", _ui.Canvas.Transform, "Title", 30f, new Vector2(300f, 40f));
        // Building the elements is itself a change. These frames let it be laid out before the
        // counting starts.
        _ui.Host.RunFrames(2);
        Assert.Equal(0, PassesOver(30));
    }

    /// <summary>
    /// Each name needs a case in the switch below; one without it would change nothing and fail on
    /// the expected single pass.
    /// </summary>
    public static TheoryData<string> Changes => new() { "add row", "hide row", "spacing", "resize row", "move element", "reparent", "reorder", "destroy row" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeLaysOutOnceByTheFramesEnd(string change)
    {
        VerticalLayout layout = Column();
        Transform column = layout.Transform;
        _ui.Host.RunFrames(2);
        switch (change)
        {
            case "add row":
                UiFactory.CreateImage("Row 3", column, new Vector2(200f, 50f), Color.White);
                break;
            case "hide row":
                column.GetChild(0).GameObject.SetActive(false);
                break;
            case "spacing":
                layout.Spacing = 10f;
                break;
            case "resize row":
                column.GetChild(0).GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(200f, 80f);
                break;
            case "move element":
                layout.RectTransform.AnchoredPosition = new Vector2(10f, 0f);
                break;
            case "reparent":
                column.GetChild(2).SetParent(_ui.Canvas.Transform, false);
                break;
            case "reorder":
                column.GetChild(2).SetAsFirstSibling();
                break;
            case "destroy row":
                _ui.Runtime.Destroy(column.GetChild(0).GameObject);
                break;
        }

        // The pass moves and sizes rows itself. The second check shows that those writes do not
        // ask for yet another pass.
        Assert.Equal(1, PassesOver(1));
        Assert.Equal(0, PassesOver(5));
        // The rows sit one under the other from the top, whatever changed.
        float top = 0f;
        foreach (Transform row in column.Children)
        {
            // A hidden row takes no room, so it must not push down the rows after it.
            if (!row.GameObject.ActiveSelf) continue;
            var rt = row.GameObject.GetComponent<RectTransform>()!;
            // Positions are measured downwards from the top edge to the row's centre. With a
            // spacing of 10 the three rows are at -25, -85 and -145.
            Assert.Equal(-top - rt.Size.Y * 0.5f, rt.AnchoredPosition.Y, 2);
            top += rt.Size.Y + layout.Spacing;
        }
    }

    [Fact]
    public void ACopiedLayoutGroupKeepsItsSettings()
    {
        VerticalLayout layout = Column();
        layout.Spacing = 7f;
        layout.Padding = new Vector4(1f, 2f, 3f, 4f);
        VerticalLayout copy = _ui.Runtime.Instantiate(layout);
        // The four padding values all differ, so a mix-up between the sides in the copy would
        // show.
        Assert.Equal((7f, new Vector4(1f, 2f, 3f, 4f)), (copy.Spacing, copy.Padding));
    }
}
