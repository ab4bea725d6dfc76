/*
 * Exercises a horizontal pager, from its page arithmetic to swipes, arrow buttons and pagination
 * dots. The arithmetic cases call static functions with plain numbers; the rest share a helper
 * that builds a pager 300 units wide and records its page-change events. Content moves left as the
 * page index rises, so page n rests at an offset of -300 * n. The tests then drive the pager by
 * calls or simulated input and compare the current page, the content offset and the recorded
 * events. The helper hands over a live fixture, which each caller has to dispose.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PagedScrollTests
{
    /// <summary>
    /// The threshold is 0.15 * 300 = 45 units, measured from the resting offset of the start page.
    /// From page 1, at -300, an offset of -260 is a move of 40 and stays, while -200 is a move of
    /// 100 and turns back, although page 1 is still the nearest. An offset of -500 is 1.67 pages
    /// along, so rounding gives page 2 directly.
    /// </summary>
    [Theory]
    [InlineData(0, -10f, 0)] // tiny drag: stays
    [InlineData(0, -60f, 1)] // past the swipe threshold (15 % of 300): next page
    [InlineData(1, -260f, 1)] // back towards page 1 but not far enough
    [InlineData(1, -200f, 0)] // dragged right past the threshold: previous page
    [InlineData(0, -500f, 2)] // nearest page wins when it is not the start page
    [InlineData(2, -900f, 2)] // past the last page: clamped
    [InlineData(0, 120f, 0)] // past the first page: clamped
    public void SnapPageFollowsTheDrag(int start, float offset, int expected)
    {
        Assert.Equal(expected, PagedScroll.SnapPage(start, offset, 300f, 3, 0.15f));
    }

    /// <summary>
    /// The page is the negated offset divided by the width, rounded and then clamped: 449 / 300 =
    /// 1.497 gives 1, 451 / 300 = 1.503 gives 2. With no pages at all the answer is 0, not -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, 3, 0)]
    [InlineData(-449f, 300f, 3, 1)]
    [InlineData(-451f, 300f, 3, 2)]
    [InlineData(-5000f, 300f, 3, 2)]
    [InlineData(-100f, 0f, 3, 0)] // zero-width pager: no division by zero
    [InlineData(-100f, 300f, 0, 0)]
    public void PageAtOffsetRoundsAndClamps(float offset, float width, int count, int expected)
    {
        Assert.Equal(expected, PagedScroll.PageAtOffset(offset, width, count));
    }

    /// <summary>
    /// Builds the pager with the given number of pages, each nearly filled by a button. The caller
    /// owns the returned fixture and must dispose it.
    /// </summary>
    private static (UiFixture Ui, PagedScroll Pager, List<int> Changes) Pager(int pages)
    {
        var ui = new UiFixture();
        PagedScroll pager = UiFactory.CreatePager("Pager", ui.Canvas.Transform, new Vector2(300f, 200f));
        for (int i = 0; i < pages; i++)
        {
            RectTransform page = UiFactory.CreateElement($"Page{i}", ui.Canvas.Transform);
            // The page starts out under the canvas, and adding it to the pager moves and sizes it.
            // The cell is created afterwards, as a child of the page, and so travels with it.
            pager.AddPage(page.GameObject);
            Button cell = ui.Button($"Cell{i}", Vector2.Zero, page.Transform);
            // At 280 x 180 in a 300 x 200 page, the cell lies under a drag that begins near the
            // centre, so swipes have to work across a clickable child.
            cell.GetComponent<RectTransform>()!.SizeDelta = new Vector2(280f, 180f);
        }

        var changes = new List<int>();
        // Listening starts after the pages are added, so the list holds only changes made by the
        // test itself.
        pager.OnPageChanged.AddListener(changes.Add);
        return (ui, pager, changes);
    }

    [Fact]
    public void PagesAreLaidSideBySideOneViewportWide()
    {
        (UiFixture ui, PagedScroll pager, _) = Pager(3);
        using (ui)
        {
            Assert.Equal(3, pager.PageCount);
            Assert.Equal(300f, pager.PageWidth);
            Assert.Equal(new Vector2(900f, 200f), pager.ScrollRect!.Content!.Size);
            Assert.Equal(new Vector2(300f, 200f), pager.Pages[2].Size);
            // Page 0 is centred with the pager at x 270, and page 2 lies two widths of 300 to its
            // right.
            Assert.Equal(270f + 600f, pager.Pages[2].Transform.Position.X, 3);
        }
    }

    [Fact]
    public void GoToPageAtOnceMovesTheContentAndReportsThePage()
    {
        (UiFixture ui, PagedScroll pager, List<int> changes) = Pager(3);
        using (ui)
        {
            pager.GoToPage(2, instant: true);
            Assert.Equal(2, pager.CurrentPage);
            Assert.Equal(-600f, pager.ScrollRect!.Content!.AnchoredPosition.X);
            // Index 9 clamps to page 2, which is already current, so it raises no event. Index -3
            // clamps to page 0 and does, which leaves two entries for three calls.
            pager.GoToPage(9, instant: true);
            pager.GoToPage(-3, instant: true);
            Assert.Equal([2, 0], changes);
        }
    }

    [Fact]
    public void SwipeLeftTurnsToTheNextPageAndSettlesThere()
    {
        (UiFixture ui, PagedScroll pager, List<int> changes) = Pager(3);
        using (ui)
        {
            ui.Host.RunFrames(1);
            // The finger travels 80 units left, past the 45-unit threshold but short of half a
            // page, so it is the swipe rule and not the nearest page that turns it.
            ui.Drag(ui.Screen(new Vector2(50f, 0f)), ui.Screen(new Vector2(-30f, 0f)), steps: 8);
            Assert.Equal(1, pager.CurrentPage);
            Assert.Equal([1], changes);
            // The page is reported on release, while the content still has to glide to its resting
            // offset, so time must pass before that is checked.
            ui.Host.RunSeconds(1f);
            Assert.Equal(-300f, pager.ScrollRect!.Content!.AnchoredPosition.X, 2);
        }
    }

    [Fact]
    public void DragStartingOnACellPagesWithoutClickingIt()
    {
        (UiFixture ui, PagedScroll pager, _) = Pager(2);
        using (ui)
        {
            Button cell = pager.Pages[0].GetComponentInChildren<Button>()!;
            int clicks = 0;
            cell.OnClick.AddListener(() => clicks++);
            ui.Drag(ui.Screen(Vector2.Zero), ui.Screen(new Vector2(-100f, 0f)));
            Assert.Equal(0, clicks);
            Assert.Equal(1, pager.CurrentPage);
        }
    }

    [Fact]
    public void ArrowsAndPaginationFollowThePage()
    {
        (UiFixture ui, PagedScroll pager, List<int> changes) = Pager(3);
        using (ui)
        {
            // The arrows sit 300 units below the centre, outside the pager's 200-unit height, so
            // taps on them cannot land on a cell.
            Button next = ui.Button("Next", new Vector2(200f, -300f));
            Button prev = ui.Button("Prev", new Vector2(-200f, -300f));
            RectTransform dots = UiFactory.CreateElement("Dots", ui.Canvas.Transform);
            dots.AnchoredPosition = new Vector2(0f, 400f);
            ToggleGroup group = dots.GameObject.AddComponent<ToggleGroup>();
            var toggles = new List<Toggle>();
            for (int i = 0; i < 3; i++)
            {
                Toggle t = UiFactory.CreateToggle($"Dot{i}", dots.Transform, new Vector2(20f, 20f), Color.Gray, Color.White);
                t.Group = group;
                toggles.Add(t);
            }

            pager.Enabled = false; // settings change while disabled, as a grid does while it is built
            pager.NextButton = next.GameObject;
            pager.PreviousButton = prev.GameObject;
            pager.Pagination = dots.Transform;
            // Enabling comes last, once the arrows and the dots' parent are all assigned, so this
            // shows that settings made while disabled take effect. The toggles are matched to
            // pages by their order under that parent.
            pager.Enabled = true;

            ui.Tap(ui.Screen(new Vector2(200f, -300f)));
            ui.Tap(ui.Screen(new Vector2(200f, -300f)));
            ui.Tap(ui.Screen(new Vector2(200f, -300f))); // already on the last page
            Assert.Equal(2, pager.CurrentPage);
            Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
            ui.Tap(ui.Screen(new Vector2(-200f, -300f)));
            // Three taps forward give only two events, because the third finds no further page;
            // the tap back adds the final 1.
            Assert.Equal([1, 2, 1], changes);
            Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        }
    }

    [Fact]
    public void RemovingAllPagesEmptiesThePager()
    {
        (UiFixture ui, PagedScroll pager, _) = Pager(3);
        using (ui)
        {
            // Moving off page 0 first makes the reset of the current page visible after removal.
            pager.GoToPage(2, instant: true);
            var removed = new List<Engine.Scenes.GameObject>();
            pager.RemoveAllPages(removed);
            Assert.Equal(3, removed.Count);
            Assert.Equal(0, pager.PageCount);
            Assert.Equal(0, pager.CurrentPage);
            pager.NextPage(); // nothing to page: no fault
        }
    }
}
