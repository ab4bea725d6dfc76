/*
 * Checks where grid, row and column layouts put their children and how the groups fit their own
 * size to them. Each test builds a small tree on the fixture's canvas, calls ForceUpdateCanvases
 * to run the layout at once, and then reads sizes and positions. World positions are relative to
 * the canvas centre at (270, 480), where the groups themselves are placed.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Text;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    [Fact]
    public void GridPlacesSixCellsInTwoRowsCentred()
    {
        using var ui = new UiFixture();
        RectTransform page = UiFactory.CreateElement("Page", ui.Canvas.Transform, new Vector2(400f, 300f));
        GridLayout grid = page.GameObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.Spacing = new Vector2(20f, 20f);
        grid.Columns = 3;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        var cells = new List<RectTransform>();
        // The cells are made 10 by 10, so the 100 by 100 found later can only come from CellSize.
        for (int i = 0; i < 6; i++) cells.Add(UiFactory.CreateElement($"Cell{i}", page.Transform, new Vector2(10f, 10f)));
        ui.Ui.ForceUpdateCanvases();

        Assert.Equal(new Vector2(100f, 100f), cells[0].Size);
        // Block is 340 x 220, centred: the first cell's centre is 120 left of and 60 above the page centre.
        Assert.Equal(new Vector3(270f - 120f, 480f + 60f, 0f), cells[0].Transform.Position);
        // The block is 3 x 100 + 2 x 20 = 340 wide and 220 high. The last cell mirrors the first:
        // 340 / 2 - 50 = 120 to the right and 220 / 2 - 50 = 60 down.
        Assert.Equal(new Vector3(270f + 120f, 480f - 60f, 0f), cells[5].Transform.Position);
    }

    [Fact]
    public void HorizontalRowSkipsInactiveAndIgnoredChildrenAndCanFitItsWidth()
    {
        using var ui = new UiFixture();
        RectTransform dots = UiFactory.CreateElement("Dots", ui.Canvas.Transform, new Vector2(10f, 20f));
        HorizontalLayout row = dots.GameObject.AddComponent<HorizontalLayout>();
        row.Spacing = 10f;
        row.FitWidth = true;
        var d = new List<RectTransform>();
        for (int i = 0; i < 4; i++) d.Add(UiFactory.CreateElement($"Dot{i}", dots.Transform, new Vector2(20f, 20f)));
        d[1].GameObject.SetActive(false);
        // Adding this component is enough to take the child out of the row, so it keeps the
        // position set next and adds nothing to the width.
        d[3].GameObject.AddComponent<LayoutElement>();
        d[3].AnchoredPosition = new Vector2(500f, 0f);
        ui.Ui.ForceUpdateCanvases();

        Assert.Equal(50f, dots.Size.X); // two dots and one gap
        // The row is 50 wide and centred, so it starts at 270 - 25. The first dot's centre is 10
        // further on, and the next visible one's is 20 + 10 + 10 = 40 further on, with no gap left
        // for the hidden dot.
        Assert.Equal(270f - 25f + 10f, d[0].Transform.Position.X, 3);
        Assert.Equal(270f - 25f + 40f, d[2].Transform.Position.X, 3);
        Assert.Equal(500f, d[3].AnchoredPosition.X);

        d[1].GameObject.SetActive(true); // a dot added back joins the row at the next layout
        ui.Ui.ForceUpdateCanvases();
        // Three dots and two gaps: 3 x 20 + 2 x 10 = 80.
        Assert.Equal(80f, dots.Size.X);
    }

    [Fact]
    public void VerticalListGrowsWithItsRows()
    {
        using var ui = new UiFixture();
        RectTransform list = UiFactory.CreateElement("List", ui.Canvas.Transform, new Vector2(300f, 10f));
        VerticalLayout layout = list.GameObject.AddComponent<VerticalLayout>();
        layout.Spacing = 5f;
        layout.Padding = new Vector4(0f, 10f, 0f, 10f);
        layout.FitHeight = true;
        for (int i = 0; i < 3; i++) UiFactory.CreateElement($"Row{i}", list.Transform, new Vector2(300f, 50f));
        ui.Ui.ForceUpdateCanvases();
        // Three rows, two gaps and the padding at both ends: 150 + 10 + 20 = 180.
        Assert.Equal(180f, list.Size.Y);
        RectTransform first = list.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        // The list grows around its centre, so its top is 90 above 480. The first row's centre is
        // below that by the padding of 10 and half a row, 25.
        Assert.Equal(480f + 90f - 10f - 25f, first.Transform.Position.Y, 3);
    }

    [Fact]
    public void SteadyLayoutDoesNotRewriteChildren()
    {
        using var ui = new UiFixture();
        RectTransform page = UiFactory.CreateElement("Page", ui.Canvas.Transform, new Vector2(400f, 300f));
        page.GameObject.AddComponent<GridLayout>();
        RectTransform cell = UiFactory.CreateElement("Cell", page.Transform);
        ui.Ui.ForceUpdateCanvases();
        // Read after the first layout has placed the cell. Later passes get the same result and
        // must not write it again, or the version would change.
        int version = cell.Transform.Version;
        ui.Ui.ForceUpdateCanvases();
        ui.Ui.ForceUpdateCanvases();
        Assert.Equal(version, cell.Transform.Version);
    }
}
