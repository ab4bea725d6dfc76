/*
 * Tests two toggles: one that enables or disables a check mark and one that swaps sprites. The
 * starting state is stored through isOn before a listener is attached, so the events heard come
 * only from the step under test. That step is the IsOn setter, a click or the first frames, and
 * the visual is compared with the value raised.
 */
using Core.UI.Control;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;

namespace Game.Tests.FrameFlow.Views;

public class ToggleTests
{
    /// <summary>
    /// Two pairs change the state and two leave it; true to true must still raise one event
    /// carrying true.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void SettingIsOnAlwaysRaisesTheEventAndAppliesTheVisualEvenWhenUnchanged(bool from, bool to)
    {
        using var driver = new FrameDriver();
        var go = new GameObject("Switch", driver.Runtime);
        Image mark = go.AddComponent<Image>();
        var toggle = go.AddComponent<SwitchToggle>();
        toggle.checkMark = mark;
        toggle.isOn = from;
        var heard = new List<bool>();
        toggle.onValueChanged += heard.Add;

        // No frame follows, so both the event and the check mark must be handled inside the
        // setter.
        toggle.IsOn = to;

        Assert.Equal([to], heard);
        Assert.Equal(to, mark.Enabled);
    }

    [Fact]
    public void AClickFlipsTheToggleAndASimpleToggleSwapsItsSprite()
    {
        using var driver = new FrameDriver();
        var go = new GameObject("Simple", driver.Runtime);
        Image image = go.AddComponent<Image>();
        var on = Sprite.Create(new ImageTexture(2, 2, "on"), "on");
        var off = Sprite.Create(new ImageTexture(2, 2, "off"), "off");
        var toggle = go.AddComponent<SimpleToggle>();
        (toggle.onSprite, toggle.offSprite, toggle.targetGraphic) = (on, off, image);
        // Starting from on, the first click leads to the off sprite and the second back to the on
        // sprite.
        toggle.isOn = true;
        var heard = new List<bool>();
        toggle.onValueChanged += heard.Add;

        // The click carries no event data, so the handler has to work without it.
        toggle.OnPointerClick(null!);
        Assert.Equal([false], heard);
        Assert.Same(off, image.Sprite);
        toggle.OnPointerClick(null!);
        Assert.Same(on, image.Sprite);
    }

    [Fact]
    public void ASwitchToggleAppliesItsStoredStateOnceBeforeItsFirstFrame()
    {
        using var driver = new FrameDriver();
        var go = new GameObject("Switch", driver.Runtime);
        Image mark = go.AddComponent<Image>();
        var toggle = go.AddComponent<SwitchToggle>();
        toggle.checkMark = mark;
        toggle.isOn = false;
        int raised = 0;
        toggle.onValueChanged += _ => raised++;
        // The first frame applies the stored state; the second would expose a repeated event, as
        // the count must stay 1.
        driver.Frames(2);

        // IsOn is never set here, so this one event comes from start-up alone.
        Assert.Equal(1, raised);
        Assert.False(mark.Enabled);
    }
}
