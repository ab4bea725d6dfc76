/*
 * Checks how placement texts become lists. An empty text means no list and gives null, while a
 * text that is present but malformed throws; the configuration turns that exception into a logged
 * error and a null list.
 */
using Ads.Service.Config;
using Engine.Diagnostics;
using Newtonsoft.Json;

namespace Game.Tests.Ads;

/// <summary>Placement lists read from outside text: the one accepted form, and everything else refused.</summary>
public sealed class PlacementListTests
{
    /// <summary>
    /// Extra properties are skipped, and a "$type" entry must not choose the class that is created.
    /// </summary>
    [Theory]
    [InlineData("""{"value":["a","b"]}""", "a,b")]
    [InlineData("""{"value":[]}""", "")]
    [InlineData("""{"value":["a"],"other":1}""", "a")]
    [InlineData("""{"$type":"System.IO.FileInfo, System.IO.FileSystem","value":["a"]}""", "a")]
    public void The_accepted_form_gives_its_names(string json, string names)
    {
        AdPlacements list = AdPlacements.Parse(json)!;
        Assert.IsType<AdPlacements>(list);
        Assert.Equal(names, string.Join(",", list.value));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void An_empty_text_gives_no_list(string? json) => Assert.Null(AdPlacements.Parse(json));

    /// <summary>
    /// The JSON literal null is refused here, unlike a null string, which counts as no text.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"value":"a"}""")]
    [InlineData("""{"value":[null]}""")]
    [InlineData("null")]
    [InlineData("[\"a\"]")]
    public void Anything_else_is_refused(string json) => Assert.ThrowsAny<JsonException>(() => AdPlacements.Parse(json));

    [Fact]
    public void A_configuration_with_a_bad_text_logs_it_and_has_no_list()
    {
        using LogCapture log = LogCapture.Start();
        var config = new AdsConfig { rewardPlacements = "{oops" };
        // The field is set after construction, so parsing has to be triggered by hand.
        config.OnEnable();

        Assert.Null(config.RewardedPlacements);
        Assert.True(log.Contains(LogLevel.Error, "AdsConfig.rewardPlacements"));
    }
}
