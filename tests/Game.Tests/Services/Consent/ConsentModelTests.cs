/*
 * Checks how GdprModel turns consent choices into preference entries and back, when it raises its
 * events, and how the settings build partner links and age words. Most tests share an in-memory
 * store and a model over it, which are new for each test because xUnit creates a new class
 * instance. Where persistence matters, a second model is built over the same store or the same
 * folder. That model can know only what the first one wrote.
 */
using Engine.Storage;
using Gdpr;

namespace Game.Tests.Services.Consent;

/// <summary>The consent choices in the player preferences: keys, formats and the events of the model.</summary>
public sealed class ConsentModelTests
{
    private readonly IPlayerPreferences preferences = PlayerPreferences.InMemory();
    private readonly GdprModel model;

    public ConsentModelTests() => model = new GdprModel(new PlayerPrefsDataStorage(preferences));

    /// <summary>
    /// Each row holds a write, the key it must touch, and either a number or a text; the other one
    /// is null. FirstRun is in the list although it is only read, because reading it stores its
    /// mark.
    /// </summary>
    public static TheoryData<Action<GdprModel>, string, int?, string?> Writes => new()
    {
        { m => m.DialogShown = true, "DialogShown", 1, null },
        { m => m.ShareAnalyticsAndSupportData = false, "ShareAnalyticsAndSupportData", 0, null },
        { m => m.ShareAdvertisementData = true, "ShareAdvertisementData", 1, null },
        { m => m.AcceptPrivacyPolicy = true, "AcceptPrivacyPolicy", 1, null },
        { m => m.OfflineAccept = true, "Offline", 1, null },
        { m => m.UserZone = "ccpa", "Zone", null, "ccpa" },
        { m => _ = m.FirstRun, "FirstRun", 1, null },
        { m => m.ShareAdvertisementDataNotify = false, "ShareAdvertisementData", 0, null },
        { m => m.ShareAnalyticsAndSupportDataNotify = true, "ShareAnalyticsAndSupportData", 1, null },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Each_choice_is_stored_under_its_own_key_as_1_or_0_or_text(Action<GdprModel> write, string key, int? number, string? text)
    {
        write(model);

        // Comparing the whole list of present keys also proves that a write leaves no entry under
        // another consent key.
        Assert.Equal([key], ConsentRig.Keys.Where(preferences.HasKey));
        // The default of -1 keeps a missing number apart from a stored 0.
        if (number is { } n) Assert.Equal(n, preferences.GetInt(key, -1));
        else Assert.Equal(text, preferences.GetString(key));
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(0, true, false)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    public void Dialog_shown_reads_whether_the_key_exists_while_a_choice_reads_true_only_for_1(int? stored, bool shown, bool share)
    {
        // For null nothing is written, so both keys stay absent. A stored 2 then shows the
        // difference: the dialog counts as shown because its key exists, but the choice reads
        // false because it is not 1.
        if (stored is { } value)
        {
            preferences.SetInt(GdprModel.DialogShownKey, value);
            preferences.SetInt(GdprModel.ShareAdvertisementDataKey, value);
        }

        Assert.Equal((shown, share), (model.DialogShown, model.ShareAdvertisementData));
    }

    [Fact]
    public void First_run_reads_true_once_per_installation()
    {
        // The first read returns true and stores the mark, so the order of these reads matters.
        // The new model on the last line gets false from the store, not from a remembered field.
        Assert.True(model.FirstRun);
        Assert.False(model.FirstRun);
        Assert.False(new GdprModel(new PlayerPrefsDataStorage(preferences)).FirstRun);
    }

    [Fact]
    public void A_handler_of_the_acceptance_is_kept_until_it_is_accepted_and_told_at_once_afterwards()
    {
        // Only advertisement sharing is set, so the handlers are expected to receive true and
        // false, in that order.
        model.ShareAdvertisementData = true;
        var early = new List<(bool, bool)>();
        model.PrivacyPolicyAccepted += (ads, analytics) => early.Add((ads, analytics));

        model.AcceptPrivacyPolicy = false;
        model.AcceptPrivacyPolicy = true;
        // The handler was added before acceptance, and the two writes, false and then true, leave
        // two calls in total.
        Assert.Equal([(true, false), (true, false)], early);

        var late = new List<(bool, bool)>();
        model.PrivacyPolicyAccepted += (ads, analytics) => late.Add((ads, analytics));
        model.AcceptPrivacyPolicy = true;
        // This handler joins after acceptance. It is called once in total, even though the policy
        // is written again after it subscribed.
        Assert.Equal([(true, false)], late);
    }

    [Fact]
    public void A_notified_change_is_announced_before_it_is_stored()
    {
        model.ShareAnalyticsAndSupportData = true;
        bool? storedWhenAnnounced = null;
        // The handler reads the model in the middle of the change, so it captures the value still
        // stored at that moment.
        model.ShareAnalyticsDataChanged += _ => storedWhenAnnounced = model.ShareAnalyticsAndSupportData;

        model.ShareAnalyticsAndSupportDataNotify = false;

        // The captured value is the old true. It starts as null, so a handler that never ran would
        // fail here too.
        Assert.True(storedWhenAnnounced);
        Assert.False(model.ShareAnalyticsAndSupportData);
    }

    [Fact]
    public void A_choice_is_on_disk_as_soon_as_it_is_made()
    {
        using var folder = new TempFolder();
        var paths = new DataPaths(folder.Path);
        var stored = new GdprModel(new PlayerPrefsDataStorage(PlayerPreferences.Open(paths)));

        stored.ShareAdvertisementData = true;
        stored.UserZone = "gdpr";

        // The preferences are opened again from the same folder without an explicit save or close
        // of the first ones, so the values must already have been written to disk.
        var reread = new GdprModel(new PlayerPrefsDataStorage(PlayerPreferences.Open(paths)));
        Assert.Equal((true, "gdpr"), (reread.ShareAdvertisementData, reread.UserZone));
    }

    [Fact]
    public void Partner_links_become_one_rich_text_line_each_and_an_unknown_age_takes_the_first_word()
    {
        var links = new List<LinkContainer>
        {
            new() { Name = "Ads Co", Url = "https://ads.example/privacy" },
            new() { Name = "Stats", Url = "https://stats.example/p" },
        };
        // Age 13 has an entry with an empty word and 99 has no entry. Both fall back to the first
        // word in the list, "sixteen", while 14 finds its own.
        var ages = new OfflineCountryLimitations
        {
            AgeWords = [new AgeWord { Age = 16, Word = "sixteen" }, new AgeWord { Age = 13, Word = "" }, new AgeWord { Age = 14, Word = "fourteen" }],
            CountyLimitations = [new CountryAge { CountryCode = "FR", MinAge = 15 }],
        };

        // Each link ends with a space and a line break, the last one included.
        Assert.Equal("<link=\"https://ads.example/privacy\">Ads Co</link> \n<link=\"https://stats.example/p\">Stats</link> \n",
            GdprLinksSettings.ConvertToText(links));
        Assert.Equal(["fourteen", "sixteen", "sixteen"], new[] { ages.GetWordFromAge(14), ages.GetWordFromAge(13), ages.GetWordFromAge(99) });
        // A country without an entry gives 0, as DE does here.
        Assert.Equal((15, 0), (ages.GetMinAgeByRegion("FR"), ages.GetMinAgeByRegion("DE")));
    }
}
