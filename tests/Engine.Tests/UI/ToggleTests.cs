/*
 * Checks toggles on their own and in groups, with emphasis on which change events fire and in what
 * order. A helper builds three toggles in a row under one group, and its argument decides whether
 * the group may end with none on. Tests then switch toggles by tap, by property or through the
 * group, and compare their states and logs. The helper runs no frame, so the toggles start off
 * until a test changes them or advances the host. Callers dispose the returned fixture.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ToggleTests
{
    private static (UiFixture Ui, ToggleGroup Group, Toggle[] Toggles) Group(bool allowSwitchOff)
    {
        var ui = new UiFixture();
        RectTransform root = UiFactory.CreateStretched("Dots", ui.Canvas.Transform);
        ToggleGroup group = root.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            toggles[i] = UiFactory.CreateToggle($"Dot{i}", root.Transform, new Vector2(50f, 50f), Color.Gray, Color.White);
            // The 50-unit toggles stand 100 units apart, at x -100, 0 and 100, so a tap at one
            // centre reaches just that toggle.
            toggles[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-100f + i * 100f, 0f);
            toggles[i].Group = group;
        }

        return (ui, group, toggles);
    }

    [Fact]
    public void ClickFlipsTheToggleAndShowsTheCheckMark()
    {
        using var ui = new UiFixture();
        Toggle t = UiFactory.CreateToggle("Sound", ui.Canvas.Transform, new Vector2(80f, 80f), Color.Gray, Color.White);
        var values = new List<bool>();
        t.OnValueChanged.AddListener(values.Add);

        ui.Tap(ui.Screen(Vector2.Zero));
        Assert.True(t.IsOn);
        Assert.True(t.Graphic!.Enabled);
        ui.Tap(ui.Screen(Vector2.Zero));
        Assert.False(t.IsOn);
        Assert.False(t.Graphic.Enabled);
        Assert.Equal([true, false], values);

        t.IsOn = false; // no change, no event
        // The silent setter raises no event but must still update the check mark, which the last
        // assertion confirms.
        t.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], values);
        Assert.True(t.Graphic.Enabled);
    }

    [Fact]
    public void GroupKeepsOneOnAndReportsTheOthersSwitchingOff()
    {
        (UiFixture ui, ToggleGroup _, Toggle[] t) = Group(allowSwitchOff: false);
        using (ui)
        {
            var log = new List<string>();
            for (int i = 0; i < t.Length; i++)
            {
                // The loop variable is shared by the closures made in a for loop, so each listener
                // needs its own copy; otherwise they would all log index 3.
                int index = i;
                t[i].OnValueChanged.AddListener(v => log.Add($"{index}:{v}"));
            }

            t[0].IsOn = true;
            t[2].IsOn = true;
            Assert.Equal([false, false, true], t.Select(x => x.IsOn));
            // Switching on toggle 2 first reports toggle 0 going off and only then its own change,
            // so a listener for the new toggle runs after the old one is off.
            Assert.Equal(["0:True", "0:False", "2:True"], log);

            ui.Tap(ui.Screen(new Vector2(100f, 0f))); // clicking the one that is on keeps it on
            Assert.True(t[2].IsOn);
            // Writing the property directly is refused just as the tap was, because toggle 2 is
            // the last one on.
            t[2].IsOn = false;
            Assert.True(t[2].IsOn);
        }
    }

    [Fact]
    public void GroupThatAllowsSwitchOffCanEndWithNoneOn()
    {
        (UiFixture ui, ToggleGroup group, Toggle[] t) = Group(allowSwitchOff: true);
        using (ui)
        {
            t[1].IsOn = true;
            t[1].IsOn = false;
            Assert.False(group.AnyTogglesOn());
            Assert.Null(group.GetFirstActiveToggle());
        }
    }

    [Fact]
    public void NotifyToggleOnSwitchesOthersOffButLeavesTheChosenOneAsItWas()
    {
        (UiFixture ui, ToggleGroup group, Toggle[] t) = Group(allowSwitchOff: true);
        using (ui)
        {
            t[0].IsOn = true;
            group.NotifyToggleOn(t[2]);
            // The call takes the given toggle as the one to spare and switches off the rest; it
            // does not switch that toggle on. Since toggle 2 was off, the group ends with none on.
            Assert.Equal([false, false, false], t.Select(x => x.IsOn));
        }
    }

    [Fact]
    public void UnregisteredAndInactiveTogglesLeaveTheGroup()
    {
        (UiFixture ui, ToggleGroup group, Toggle[] t) = Group(allowSwitchOff: true);
        using (ui)
        {
            group.UnregisterToggle(t[0]);
            t[1].GameObject.SetActive(false);
            // Toggle 0 left by an explicit call while still active, and toggle 1 left because its
            // object was deactivated. Reactivating the object brings toggle 1 back without another
            // registration call.
            Assert.Equal([t[2]], group.Toggles);
            t[1].GameObject.SetActive(true);
            Assert.Contains(t[1], group.Toggles);
        }
    }

    [Fact]
    public void GroupThatMustKeepOneOnStartsWithTheFirstOn()
    {
        (UiFixture ui, ToggleGroup _, Toggle[] t) = Group(allowSwitchOff: false);
        using (ui)
        {
            // The group picks its first toggle when the frame runs, not when toggles join, so the
            // state is read only after one frame.
            ui.Host.RunFrames(1);
            Assert.Equal([true, false, false], t.Select(x => x.IsOn));
        }
    }
}
