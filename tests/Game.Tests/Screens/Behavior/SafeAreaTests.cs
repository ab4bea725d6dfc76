/*
 * Checks how a panel is kept inside the part of the screen free of notches and bars. The first
 * tests call the calculation directly with pixel areas and compare the resulting anchors, which
 * are fractions of the screen. The others place a SafeArea panel on a canvas, change the display
 * or the simulated device between frames and check that the panel follows. The display must be set
 * before the panel is built, and the change shows after the next frame.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using UI.Service;

namespace Game.Tests.Screens.Behavior;

[Collection(SafeAreaSimulation.Name)]
public class SafeAreaTests
{
    /// <summary>
    /// Each row gives the area, the switches for left, right, bottom and top, then the expected
    /// lower and upper anchors. In the first, the bottom is 100 / 2000 = 0.05 and the top (100 +
    /// 1800) / 2000 = 0.95.
    /// </summary>
    public static TheoryData<Rect, bool, bool, bool, bool, Vector2, Vector2> AnchorCases => new()
    {
        // A notch at the top and a bar at the bottom of a 1000 x 2000 screen: every edge follows.
        { new Rect(0f, 100f, 1000f, 1800f), true, true, true, true, new Vector2(0f, 0.05f), new Vector2(1f, 0.95f) },
        // The bottom switch off keeps the panel's bottom at the screen's bottom while its top follows.
        { new Rect(0f, 100f, 1000f, 1800f), true, true, false, true, new Vector2(0f, 0f), new Vector2(1f, 0.95f) },
        // Only the side insets of a landscape phone, with the right edge switched off.
        { new Rect(50f, 0f, 900f, 2000f), true, false, true, true, new Vector2(0.05f, 0f), new Vector2(1f, 1f) },
        // Every switch off: the whole screen, whatever the area.
        { new Rect(50f, 100f, 900f, 1800f), false, false, false, false, Vector2.Zero, Vector2.One },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void AnchorsFollowTheAreaOnTheEdgesThatAreSwitchedOn(Rect area, bool xMin, bool xMax, bool yMin, bool yMax, Vector2 min, Vector2 max)
    {
        (Vector2 gotMin, Vector2 gotMax) = SafeArea.Anchors(area, 1000, 2000, xMin, xMax, yMin, yMax);
        AssertNear(min, gotMin);
        AssertNear(max, gotMax);
    }

    [Fact]
    public void ThePortraitSimulationOfA1125By2436ScreenGivesTheNotchFreeBand()
    {
        // The area passed in is the whole screen and no device is chosen, so the band comes from
        // forcePortrait alone: from 102 up to 2304 of 2436 pixels.
        Rect area = SafeArea.GetSafeArea(new Rect(0f, 0f, 1125f, 2436f), 1125, 2436, forcePortrait: true, SimDevice.None);
        (Vector2 min, Vector2 max) = SafeArea.Anchors(area, 1125, 2436, true, true, true, true);
        AssertNear(new Vector2(0f, 102f / 2436f), min);
        AssertNear(new Vector2(1f, 2304f / 2436f), max);
    }

    [Fact]
    public void ADesktopWindowIsAllSafeAndThePanelFillsIt()
    {
        using var driver = new FrameDriver();
        driver.Runtime.SetService(new Display(540, 960));
        SafeArea safe = Panel(driver);
        driver.Frame();
        Assert.Equal(Vector2.Zero, safe.panel!.AnchorMin);
        Assert.Equal(Vector2.One, safe.panel.AnchorMax);
        Assert.Equal(new Rect(0f, 0f, 540f, 960f), safe.lastSafeArea);
    }

    [Fact]
    public void ARotationIsAppliedOnceOnTheNextFrameAndQuietFramesApplyNothing()
    {
        using var driver = new FrameDriver();
        var display = new Display(1125, 2436);
        driver.Runtime.SetService(display);
        // The simulated device is static and outlives this test, so the finally block must reset
        // it even when an assertion fails.
        SafeArea.Sim = SimDevice.iPhoneX;
        try
        {
            SafeArea safe = Panel(driver);
            driver.Frames(3);
            // Three frames but one application: a frame without a change must not touch the
            // anchors again.
            Assert.Equal(1, safe.AppliedCount);
            AssertNear(new Vector2(0f, 102f / 2436f), safe.panel!.AnchorMin);

            // Swapping width and height plays the rotation. The area is then 2172 by 1062 pixels
            // at (132, 63), which leaves 132 free on both sides and reaches the top edge, as 63 +
            // 1062 = 1125.
            display.SetSize(2436, 1125);
            driver.Frame();
            Assert.Equal(2, safe.AppliedCount);
            AssertNear(new Vector2(132f / 2436f, 63f / 1125f), safe.panel.AnchorMin);
            AssertNear(new Vector2((132f + 2172f) / 2436f, (63f + 1062f) / 1125f), safe.panel.AnchorMax);
            driver.Frames(5);
            Assert.Equal(2, safe.AppliedCount);
        }
        finally
        {
            SafeArea.Sim = SimDevice.None;
        }
    }

    [Fact]
    public void APlatformAreaThatChangesIsFollowed()
    {
        using var driver = new FrameDriver();
        var display = new Display(1000, 2000);
        driver.Runtime.SetService(display);
        SafeArea safe = Panel(driver);
        driver.Frame();
        // Only the area changes, not the screen size, and the panel must still notice: 1900 / 2000
        // = 0.95.
        display.SetSafeArea(new Rect(0f, 0f, 1000f, 1900f));
        driver.Frame();
        AssertNear(new Vector2(1f, 0.95f), safe.panel!.AnchorMax);
        // Null withdraws the platform's area, and the panel fills the screen again.
        display.SetSafeArea(null);
        driver.Frame();
        Assert.Equal(Vector2.One, safe.panel.AnchorMax);
    }

    /// <summary>
    /// Builds a stretched panel on a fresh canvas. Callers run at least one frame before reading
    /// the anchors.
    /// </summary>
    private static SafeArea Panel(FrameDriver driver)
    {
        Canvas canvas = UiFactory.CreateCanvas("Canvas", driver.Runtime);
        RectTransform panel = UiFactory.CreateStretched("Panel", canvas.Transform);
        return panel.GameObject.AddComponent<SafeArea>();
    }

    /// <summary>
    /// Compares to four decimals, because fractions such as 102 / 2436 are rounded in float
    /// arithmetic.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}

/// <summary>The simulated device is shared by every safe-area panel, so its tests do not run beside each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SafeAreaSimulation
{
    public const string Name = "Safe-area simulation";
}
