/*
 * Tests a row of page dots made from toggles. Dots puts a toggle group and the indicator on one
 * object and gives it a dot template; the tests then add pages and read the result. Count covers
 * the pages in use, while Indicators also holds spare dots that Clear left for reuse, so the two
 * can differ.
 */
using Engine.Scenes;
using Engine.UI;
using QuorvelCommon.Common.Ui;

namespace Game.Tests.FrameFlow.Views;

public class PageIndicatorTests
{
    private static PageIndicator Dots(FrameDriver driver)
    {
        var go = new GameObject("Dots", driver.Runtime);
        // Added before the indicator, so the group is already on the object when the indicator is
        // created.
        go.AddComponent<ToggleGroup>();
        var dots = go.AddComponent<PageIndicator>();
        dots.pageIndicatorPrefab = GameObject.CreateTemplate("Dot", driver.Runtime).AddComponent<Toggle>();
        return dots;
    }

    [Fact]
    public void DotsAreReusedAfterClear()
    {
        using var driver = new FrameDriver();
        PageIndicator dots = Dots(driver);
        for (int i = 0; i < 3; i++) dots.AddPage();
        // A copy taken before Clear, so the dots handed out later can be compared with it by
        // reference.
        Toggle[] first = [.. dots.Indicators];
        dots.Clear();
        dots.AddPage();
        dots.AddPage();

        // Three dots were made and two are in use again: the third stays in the list but is
        // inactive.
        Assert.Equal(2, dots.Count);
        Assert.Equal(3, dots.Indicators.Count);
        Assert.Same(first[0], dots.Indicators[0]);
        Assert.Same(first[1], dots.Indicators[1]);
        Assert.True(dots.Indicators[1].GameObject.ActiveSelf);
        Assert.False(dots.Indicators[2].GameObject.ActiveSelf);
    }

    /// <summary>
    /// With two pages the valid ones are 0 and 1, so 2 is the first past the end and -1 the first
    /// below the start.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(-1)]
    public void APageOutOfRangeIsIgnored(int page)
    {
        using var driver = new FrameDriver();
        PageIndicator dots = Dots(driver);
        dots.AddPage();
        dots.AddPage();
        // Page 1 is chosen first so that a fallback to page 0 would show up.
        dots.SelectPage(1);

        dots.SelectPage(page);
        Assert.Equal(1, dots.SelectedPage);
    }

    [Fact]
    public void SelectingAPageSwitchesTheOtherDotsOff()
    {
        using var driver = new FrameDriver();
        PageIndicator dots = Dots(driver);
        for (int i = 0; i < 3; i++) dots.AddPage();
        // Switched on through the toggle itself, so that the selection below has another dot to
        // turn off.
        dots.Indicators[0].IsOn = true;

        dots.SelectPage(2);
        Assert.False(dots.Indicators[0].IsOn);
        Assert.Equal(2, dots.SelectedPage);
    }
}
