/*
 * Uses ConsentScreenRig to check two things that need a running screen: how the consent switch
 * moves and reports its value, and how the region check gives up when the server stays silent. The
 * first test taps the switch and notes the knob's place at each announcement. The second freezes
 * game time, then steps the driver until the dialog appears.
 */
using System.Numerics;
using Engine.UI;
using Gdpr;

namespace Game.Tests.Services.Consent;

/// <summary>The consent windows' switch, and the region check in a running game.</summary>
public sealed class ConsentControlsTests
{
    [Fact]
    public void The_switch_knob_sits_at_either_end_and_the_value_is_announced_before_the_knob_moves()
    {
        using var rig = new ConsentScreenRig();
        CustomToggle toggle = rig.Dialog.ShareAdvertisementData;
        RectTransform knob = toggle.checkMark!.RectTransform;
        Vector2 size = toggle.GetComponent<RectTransform>()!.Size;
        // The knob's centre travels half of width minus height to either side: a switch of 100 by
        // 40 would give 30, so from -30 to 30.
        float end = (size.X - size.Y) * 0.5f;
        var seen = new List<(bool Value, float KnobX)>();
        toggle.onValueChanged += value => seen.Add((value, knob.AnchoredPosition.X));

        Assert.Equal(-end, knob.AnchoredPosition.X);
        rig.Tap(toggle);
        Assert.Equal((end, ConsentSprites.TrackOn), (knob.AnchoredPosition.X, toggle.background!.Sprite));
        rig.Tap(toggle);
        Assert.Equal((-end, ConsentSprites.TrackOff), (knob.AnchoredPosition.X, toggle.background.Sprite));

        // Each value is paired with the end the knob is about to leave, so a listener runs while
        // the knob is still in its old place.
        Assert.Equal([(true, -end), (false, end)], seen);
    }

    [Fact]
    public void The_region_check_times_out_in_real_time_while_the_game_is_paused()
    {
        using var server = new LoopbackHttpServer { Answer = LoopbackHttpServer.Reply.Silent };
        GdprLinksSettings links = ShippedConsentSettings.Links(server.Address + "/region");
        using var rig = new ConsentScreenRig(links);
        // Stops scaled time, so a time-out measured in game time would not come.
        rig.Runtime.Time.TimeScale = 0f;
        // The request arrives on another thread, so the test makes sure it is pending before it
        // advances time.
        Assert.True(SpinWait.SpinUntil(() => server.RequestCount == 1, TimeSpan.FromSeconds(10)));

        Assert.Null(rig.Root.Dialog);
        // The dialog must be absent at 4.5 seconds and present at 5.5, so the time-out has to fall
        // between them.
        rig.Driver.Seconds(4.5f);
        Assert.Null(rig.Root.Dialog);
        rig.Driver.Seconds(1f);

        Assert.NotNull(rig.Root.Dialog);
        Assert.Equal(1, rig.Preferences.GetInt(GdprModel.OfflienKey));
    }
}
