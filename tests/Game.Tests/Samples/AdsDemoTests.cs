/*
 * Drives the revive offer of the ads sample once per ad configuration: it writes the mediation
 * options into the game's data folder, opens the scene, presses the watch button and waits for the
 * status label to show the expected outcome.
 */
using Engine.Advertising;
using Engine.UI;
using Game.Samples;
using Game.Tests.FrameFlow.Composition;

namespace Game.Tests.Samples;

public class AdsDemoTests
{
    [Theory]
    [InlineData("""{"Fill": "Never"}""", "NO AD AVAILABLE")]
    [InlineData("""{"AutoClose": true, "RewardedSeconds": 1}""", "REVIVED!")]
    public void TheReviveOfferEndsAsTheFillAllows(string options, string outcome)
    {
        using var game = new ComposedGame();
        File.WriteAllText(Path.Combine(game.DataFolder, MediationSdkOptions.FileName), options);
        SampleScenes.Register(game.Runtime);
        game.Runtime.Scenes.LoadScene(AdsDemo.SceneName);
        game.Driver.Seconds(2);
        Label status = game.Runtime.FindObjectsOfType<Label>().Single(l => l.GameObject.Name == "Status");

        game.Runtime.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "WATCH_AD_TO_REVIVE").Press();

        Assert.True(game.Driver.Until(() => status.Text == outcome, maxFrames: 60 * 12));
        // Whether the ad is refused or watched to its end, the game must be running at normal
        // speed afterwards.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }
}
