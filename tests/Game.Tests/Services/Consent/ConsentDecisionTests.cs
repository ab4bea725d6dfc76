/*
 * Checks the decision at a start: whether the consent dialog is needed, what is stored and who is
 * told. A test prepares the stored entries and the server's reply, calls Initialize, which
 * announces an acceptance already stored, and then Decide, which returns whether to show the
 * dialog. ConsentRig collects the announcements of both calls in one ordered list, so tests that
 * care who spoke clear it in between. The entries are compared as one text, which also proves that
 * nothing else was written.
 */
using Gdpr;

namespace Game.Tests.Services.Consent;

/// <summary>Whether a start shows the consent dialog, what it stores and what it announces, for each answer of the region check.</summary>
public sealed class ConsentDecisionTests
{
    private const string GdprReply = """{"dialogType":"gdpr","minAge":14,"country":"DE"}""";

    /// <summary>
    /// Sets the server's behaviour for a named case and has to run before the decision. An unknown
    /// name throws, so a mistyped row fails and does not quietly use some other reply.
    /// </summary>
    private static void Answer(ConsentRig rig, string reply)
    {
        switch (reply)
        {
            case "gdpr DE": rig.Server.Answer = LoopbackHttpServer.Reply.With(200, GdprReply); break;
            case "none": rig.Server.Answer = LoopbackHttpServer.Reply.With(200, """{"dialogType":"none","minAge":0,"country":"none"}"""); break;
            case "ccpa no country": rig.Server.Answer = LoopbackHttpServer.Reply.With(200, """{"dialogType":"ccpa","minAge":13,"country":"none"}"""); break;
            case "no regime": rig.Server.Answer = LoopbackHttpServer.Reply.With(200, """{"minAge":13,"country":"US"}"""); break;
            // The body is a valid one, so only the status can make this check count as failed.
            case "500": rig.Server.Answer = LoopbackHttpServer.Reply.With(500, GdprReply); break;
            case "not JSON": rig.Server.Answer = LoopbackHttpServer.Reply.With(200, "<html>maintenance</html>"); break;
            // This is well-formed JSON whose age is not a number. The whole reply is then
            // rejected, so its zone is not stored either.
            case "wrong type": rig.Server.Answer = LoopbackHttpServer.Reply.With(200, """{"dialogType":"gdpr","minAge":"sixteen","country":"DE"}"""); break;
            case "connection closed": rig.Server.Answer = LoopbackHttpServer.Reply.Hang; break;
            case "time-out":
                rig.Server.Answer = LoopbackHttpServer.Reply.Silent;
                // Takes larger steps, so the rig gets to the time-out in fewer of them.
                rig.SecondsPerStep = 0.5;
                break;
            // Nothing to prepare, since the test builds the rig without an address and no request
            // is sent.
            case "no address": break;
            default: throw new ArgumentException(reply);
        }
    }

    // reply, dialog, entries stored (besides FirstRun), minimum age, announcements, requests (-1: some, the client retries a
    // connection closed before any answer)
    public static TheoryData<string, bool, string, int, string, int> Replies => new()
    {
        { "gdpr DE", true, "Zone=gdpr Offline=0", 14, "", 1 },
        { "none", false, "", 0, "ads:True analytics:True", 1 },
        { "no regime", false, "", 0, "ads:True analytics:True", 1 },
        { "ccpa no country", false, "", 0, "", 1 },
        // A check that did not come through never counts as consent: the player is asked, the region noted as unknown.
        { "500", true, "Offline=1", 16, "", 1 },
        { "not JSON", true, "Offline=1", 16, "", 1 },
        { "wrong type", true, "Offline=1", 16, "", 1 },
        { "connection closed", true, "Offline=1", 16, "", -1 },
        { "time-out", true, "Offline=1", 16, "", 1 },
        { "no address", true, "Offline=1", 16, "", 0 },
    };

    /// <summary>
    /// A negative expectation means at least one request, because the number of retries is not
    /// fixed. Other values, zero included, must match exactly.
    /// </summary>
    private static void AssertRequests(int expected, int actual)
    {
        if (expected < 0) Assert.True(actual > 0);
        else Assert.Equal(expected, actual);
    }

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_first_start_asks_the_region_and_shows_the_dialog_unless_no_consent_is_needed(
        string reply, bool dialog, string stored, int minAge, string announced, int requests)
    {
        using var rig = new ConsentRig(withAddress: reply != "no address");
        Answer(rig, reply);
        rig.Controller.Initialize();

        Assert.Equal(dialog, rig.Decide());

        // Trim removes the space left when a row expects nothing besides FirstRun. For "gdpr DE"
        // the text is "FirstRun=1 Zone=gdpr Offline=0".
        Assert.Equal($"FirstRun=1 {stored}".Trim(), rig.Stored);
        Assert.Equal(minAge, rig.Model.MinAge);
        // Covers both Initialize and Decide, so an empty expectation also proves that neither call
        // announced a choice before the player made one.
        Assert.Equal(announced, string.Join(" ", rig.Announced));
        AssertRequests(requests, rig.Server.RequestCount);
    }

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_later_start_without_an_answer_asks_again_as_the_first_did(
        string reply, bool dialog, string stored, int minAge, string announced, int requests)
    {
        using var rig = new ConsentRig(withAddress: reply != "no address");
        // The game has started before but holds no answer, so the same rows must give the same
        // results as on a first start.
        rig.Store("FirstRun=1");
        Answer(rig, reply);
        rig.Controller.Initialize();

        Assert.Equal(dialog, rig.Decide());

        Assert.Equal($"FirstRun=1 {stored}".Trim(), rig.Stored);
        Assert.Equal(minAge, rig.Model.MinAge);
        Assert.Equal(announced, string.Join(" ", rig.Announced));
        AssertRequests(requests, rig.Server.RequestCount);
    }

    [Fact]
    public void A_later_start_after_acceptance_asks_nothing_and_announces_the_stored_choices()
    {
        using var rig = new ConsentRig();
        // Stored before Initialize, which reads these entries and announces them.
        rig.Store("FirstRun=1 DialogShown=1 ShareAdvertisementData=1 ShareAnalyticsAndSupportData=0 AcceptPrivacyPolicy=1 Zone=gdpr Offline=0");
        rig.Controller.Initialize();

        // With a known zone the dispatcher hears first, then the acceptance is announced, then the
        // two choices. In the dispatcher's entry advertisement comes before analytics.
        Assert.Equal("dispatcher accepted:gdpr dispatcher saved:gdpr:popup:True:False accepted ads:True analytics:False",
            string.Join(" ", rig.Announced));
        rig.Announced.Clear();

        Assert.False(rig.Decide());
        // Decide repeats only the two choices. The dispatcher was told by Initialize and is not
        // told again.
        Assert.Equal("ads:True analytics:False", string.Join(" ", rig.Announced));
        Assert.Equal(0, rig.Server.RequestCount);
        // The pair lists analytics first and advertisement second, the reverse of the
        // announcements.
        Assert.Equal((false, true), (rig.Choices.ShareAnalyticsData, rig.Choices.ShareAdvertisementData));
    }

    [Fact]
    public void An_acceptance_given_offline_learns_its_zone_at_the_next_start_and_only_then_tells_the_dispatcher()
    {
        using var rig = new ConsentRig();
        // The acceptance is complete but has no zone, and Offline=1 marks that the region is still
        // to be learned.
        rig.Store("FirstRun=1 DialogShown=1 ShareAdvertisementData=0 ShareAnalyticsAndSupportData=1 AcceptPrivacyPolicy=1 Offline=1");
        rig.Server.Answer = LoopbackHttpServer.Reply.With(200, GdprReply);
        rig.Controller.Initialize();
        // Without a zone the dispatcher is left out at this point.
        Assert.Equal("accepted ads:False analytics:True", string.Join(" ", rig.Announced));
        rig.Announced.Clear();

        Assert.False(rig.Decide());
        // Decide does not hold the start up for the region, so the check has to be run to its end
        // here before its results can be read.
        rig.RunRoutines();

        Assert.Equal(1, rig.Server.RequestCount);
        Assert.Equal("FirstRun=1 DialogShown=1 ShareAdvertisementData=0 ShareAnalyticsAndSupportData=1 AcceptPrivacyPolicy=1 Zone=gdpr Offline=0",
            rig.Stored);
        // The choices come first and the dispatcher's two entries last, once the reply has
        // supplied the zone. The stored answers themselves stay unchanged.
        Assert.Equal("ads:False analytics:True dispatcher accepted:gdpr dispatcher saved:gdpr:popup:False:True", string.Join(" ", rig.Announced));
    }

    /// <summary>
    /// The rows differ in whether the region is known. With a zone the dispatcher is told at once,
    /// and after a failed check only the acceptance and the choices are announced.
    /// </summary>
    [Theory]
    [InlineData("gdpr DE", "FirstRun=1 DialogShown=1 ShareAdvertisementData=1 ShareAnalyticsAndSupportData=0 AcceptPrivacyPolicy=1 Zone=gdpr Offline=0",
        "dispatcher accepted:gdpr dispatcher saved:gdpr:popup:True:False accepted ads:True analytics:False")]
    [InlineData("500", "FirstRun=1 DialogShown=1 ShareAdvertisementData=1 ShareAnalyticsAndSupportData=0 AcceptPrivacyPolicy=1 Offline=1",
        "accepted ads:True analytics:False")]
    public void Confirming_the_dialog_stores_the_answer_under_the_consent_keys_and_announces_it(string reply, string stored, string announced)
    {
        using var rig = new ConsentRig();
        Answer(rig, reply);
        rig.Controller.Initialize();
        Assert.True(rig.Decide());
        // Deciding to show the dialog does not mark it as shown; the entry appears only with the
        // acceptance.
        Assert.False(rig.Model.DialogShown);

        rig.Controller.AcceptPrivacyPolicy(shareAdvertisementData: true, shareAnalyticsData: false);

        Assert.Equal(stored, rig.Stored);
        Assert.Equal(announced, string.Join(" ", rig.Announced));
        // Holds for both rows, so the settings are available after acceptance even when the region
        // is unknown.
        Assert.True(rig.Controller.SettingsAvailable());
    }

    [Fact]
    public void The_next_start_after_confirming_shows_no_dialog_and_sends_no_check()
    {
        using var first = new ConsentRig();
        // The region is learned here, which matters below: an acceptance without a zone would make
        // the next start send a check.
        Answer(first, "gdpr DE");
        first.Controller.Initialize();
        Assert.True(first.Decide());
        first.Controller.AcceptPrivacyPolicy(true, true);

        using var next = new ConsentRig();
        // The second rig has its own store, so copying the entries over as text plays the part of
        // a restart.
        next.Store(first.Stored);
        next.Controller.Initialize();

        Assert.False(next.Decide());
        Assert.Equal(0, next.Server.RequestCount);
    }
}
