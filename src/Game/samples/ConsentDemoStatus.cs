/*
 * Polls the consent choices each frame and rewrites the label when the pair differs from the last
 * one shown, so a change appears without any event.
 */
using Engine.Scenes;
using Engine.UI;
using Gdpr;

namespace Game.Samples;

/// <summary>Shows the consent choices in force in the consent sample.</summary>
public sealed class ConsentDemoStatus : Behaviour
{
    public Label? status;
    /// <summary>
    /// Null until the first write, so even two undecided choices, (null, null), count as a change
    /// and get shown.
    /// </summary>
    private (bool?, bool?)? shown;

    protected override void Update()
    {
        if (status is null) return;
        ConsentChoices choices = ConsentChoices.Of(Runtime);
        (bool?, bool?) now = (choices.ShareAdvertisementData, choices.ShareAnalyticsData);
        if (shown == now) return;
        shown = now;
        status.Text = $"Advertisement data: {Word(choices.ShareAdvertisementData)}\nAnalytics data: {Word(choices.ShareAnalyticsData)}";
    }

    private static string Word(bool? share) => share switch
    {
        true => "shared",
        false => "not shared",
        null => "not decided",
    };
}
