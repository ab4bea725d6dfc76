/*
 * Opens the consent sample as a player who has not answered yet, answers through taps on the real
 * dialog, and reads the result from the status label. It then opens the privacy settings from the
 * sample's button, using the same root that showed the dialog.
 */
using Engine.UI;
using Game.Samples;
using Game.Tests.FrameFlow.Composition;
using Game.Tests.Services.Consent;
using Gdpr;

namespace Game.Tests.Samples;

public class ConsentDemoTests
{
    [Fact]
    public void The_sample_asks_shows_the_answer_in_force_and_opens_the_privacy_settings()
    {
        using var game = new ComposedGame(consentGiven: false);
        SampleScenes.Register(game.Runtime);
        game.Runtime.Scenes.LoadScene(ConsentDemo.SceneName);
        // The dialog appears some time after the scene loads, so the root may be missing or have
        // no dialog at first. The null-conditional access covers both cases.
        Assert.True(game.Driver.UntilPosted(() => game.Runtime.FindObjectOfType<GdprRoot>()?.Dialog is not null));
        GdprRoot root = game.Runtime.FindObjectOfType<GdprRoot>()!;
        Label status = game.Runtime.FindObjectsOfType<Label>().Single(l => l.GameObject.Name == "Status");
        Assert.Contains("not decided", status.Text);

        // Only advertisement data is switched on. The analytics choice is left alone, which is why
        // the label later reads shared for one and not shared for the other.
        ConsentScreenRig.Tap(game.Driver, root.Dialog!.ShareAdvertisementData);
        ConsentScreenRig.Tap(game.Driver, root.Dialog!.AcceptPrivacyPolicy);
        ConsentScreenRig.Tap(game.Driver, root.Dialog!.ConfirmButton);
        game.Driver.Frames(2);
        Assert.Equal("Advertisement data: shared\nAnalytics data: not shared", status.Text);

        ConsentScreenRig.Tap(game.Driver, game.Runtime.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "PRIVACY_SETTINGS"));
        Assert.True(root.PrivacySettingsView is { GameObject.ActiveSelf: true });
    }
}
