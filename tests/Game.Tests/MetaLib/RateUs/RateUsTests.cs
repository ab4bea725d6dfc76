/*
 * Checks the rating prompt's rules on objects wired by hand, without loading a scene. Prompt
 * extends the profile bed with a popup, its controller, a fake store and the service, and
 * LevelProvider feeds the player's saved level to the gate. Tests set the level, call
 * ShowRateWindow, press the view's buttons and then read the saved flag, the popup's active state
 * and the addresses the store was given. The gate is consulted at each ShowRateWindow, so the
 * level has to be set before that call.
 */
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.MetaLib.Support;
using Newtonsoft.Json.Linq;
using QuorvelCommon.RateUs;
using QuorvelCommon.RateUs.Layout;
using QuorvelCommon.RateUs.Popup;
using QuorvelCommon.UserProfile;

namespace Game.Tests.MetaLib.RateUs;

public class RateUsTests
{
    private const string StorePage = "https://store.example/app";

    /// <summary>The prompt wired by hand over a temporary save folder, with the library level as its measure.</summary>
    private sealed class Prompt : ProfileBed
    {
        public Prompt(int threshold = 3, string url = StorePage, bool ios = false)
        {
            // Registered first, because the model and WasRated both read RateUsData through Saves.
            Saves.RegisterSaveable(new RateUsData());
            Config = new RateUsConfig { Value = threshold, RateUrl = url };
            var canvas = UiFactory.CreateCanvas("Canvas", Driver.Runtime);
            // The Defer scope ends with this statement, so the popup is fully built before the
            // controller receives the view.
            using (Driver.Runtime.Lifecycle.Defer()) View = RateUsPopupLayout.Build(canvas.Transform);
            Popup = new RateUsPopupController(new RateUsPopupModel(Config), View, Store.Opener);
            Popup.Initialize();
            // The flag picks what a passed gate leads to: AndroidRateUs is handed the popup
            // controller, while IosRateUs gets no reference to the popup.
            IRateUs strategy = ios ? new IosRateUs() : new AndroidRateUs(Popup);
            Service = new RateUsService(new RateUsModel(Saves, Config, new LevelProvider(Saves)), strategy);
        }

        public FrameDriver Driver { get; } = new();
        public FakeStore Store { get; } = new();
        public RateUsConfig Config { get; }
        public RateUsPopupView View { get; }
        public RateUsPopupController Popup { get; }
        public RateUsService Service { get; }
        public bool WasRated => Saves.GetData<RateUsData>().WasRated;
        public bool PopupShown => View.GameObject.ActiveSelf;

        public int Level
        {
            set => Saves.GetData<UserData>().Level = value;
        }

        /// <summary>
        /// Stars count from 1 here and the button list from 0, so Tap(5) presses index 4.
        /// </summary>
        public void Tap(int star) => View.starsButton[star - 1].Press();

        /// <summary>
        /// A star counts as filled when its image carries the view's full sprite. The array has one
        /// entry per image, not per button, so it shrinks when images are removed.
        /// </summary>
        public bool[] FilledStars => View.starsImage.Select(i => i.Sprite == View.fullStarSprite).ToArray();

        /// <summary>
        /// Teardown runs against construction order: the controller goes before the driver whose
        /// runtime holds its view, and the base bed that supplies Saves goes last.
        /// </summary>
        public override void Dispose()
        {
            Popup.Dispose();
            Driver.Dispose();
            base.Dispose();
        }
    }

    /// <summary>
    /// Reads the level at each call, so a level set after the prompt was built still counts at the
    /// next showing.
    /// </summary>
    private sealed class LevelProvider(QuorvelCommon.SaveSystem.DataContainer saves) : IRateConditionalProvider
    {
        public int GetConditionalValue() => saves.GetData<UserData>().Level;
    }

    /// <summary>
    /// The threshold is inclusive: level 2 against 3 stays silent while 3 against 3 asks, and 0
    /// against 0 asks too. A recorded rating silences the prompt even at level 9.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 3, false)]
    [InlineData(false, 3, 3, true)]
    [InlineData(false, 9, 3, true)]
    [InlineData(true, 3, 3, false)]
    [InlineData(true, 9, 3, false)]
    [InlineData(false, 0, 0, true)]
    public void ThePromptAsksOnlyBeforeARatingAndFromTheThresholdOn(bool rated, int level, int threshold, bool asks)
    {
        using var prompt = new Prompt(threshold);
        if (rated) prompt.Saves.GetData<RateUsData>().MarkRated();
        prompt.Level = level;

        prompt.Service.ShowRateWindow();

        Assert.Equal(asks, prompt.PopupShown);
    }

    [Fact]
    public void AStarFillsTheStarsUpToItAndALowRatingClosesWithoutRecording()
    {
        using var prompt = new Prompt();
        prompt.Level = 3;
        prompt.Service.ShowRateWindow();

        prompt.Tap(3);
        Assert.Equal([true, true, true, false, false], prompt.FilledStars);
        // A lower second choice has to empty stars 2 and 3 again, not just fill star 1.
        prompt.Tap(1);
        Assert.Equal([true, false, false, false, false], prompt.FilledStars);
        prompt.View.rateButton!.Press();

        Assert.False(prompt.PopupShown);
        Assert.False(prompt.WasRated);
        Assert.Empty(prompt.Store.Opened);
        // A low rating leaves WasRated false, so the gate still passes and the prompt can ask
        // again.
        prompt.Service.ShowRateWindow();
        Assert.True(prompt.PopupShown);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void AGoodRatingIsRecordedAndSavedOpensTheStoreOnceAndEndsThePrompt(int stars)
    {
        using var prompt = new Prompt();
        prompt.Level = 3;
        prompt.Service.ShowRateWindow();

        prompt.Tap(stars);
        prompt.View.rateButton!.Press();
        // Asking again after the rating must be refused by the gate; otherwise the popup would be
        // visible in the checks below.
        prompt.Service.ShowRateWindow();

        Assert.True(prompt.WasRated);
        Assert.False(prompt.PopupShown);
        Assert.Equal([StorePage], prompt.Store.Opened);
        prompt.Saves.Save();
        Assert.True((bool)JObject.Parse(File.ReadAllText(Path.Combine(prompt.SavesFolder, "RateUsData.sav")))["wasRated"]!);
        var reopened = prompt.Reopen();
        // The instance registered here starts unrated, so a true flag afterwards can only have
        // been loaded from the save folder.
        reopened.RegisterSaveable(new RateUsData());
        Assert.True(reopened.GetData<RateUsData>().WasRated);
    }

    [Fact]
    public void LaterClosesThePromptAndTheNextShowingStartsWithNoStarSoNoEarlierRatingIsSent()
    {
        using var prompt = new Prompt();
        prompt.Level = 3;
        prompt.Service.ShowRateWindow();
        prompt.Tap(5);
        prompt.View.laterButton!.Press();
        Assert.False(prompt.PopupShown);

        prompt.Service.ShowRateWindow();
        Assert.Equal(0, prompt.View.CurrentRate);
        Assert.All(prompt.FilledStars, Assert.False);
        // With the choice reset to 0 this press just closes the popup. Had the earlier five stars
        // survived, it would record a rating and open the store.
        prompt.View.rateButton!.Press();

        Assert.False(prompt.WasRated);
        Assert.Empty(prompt.Store.Opened);
        Assert.False(prompt.PopupShown);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void AStoreAddressThatIsNoWebPageIsNotOpenedButTheRatingStillCounts(string url)
    {
        using var prompt = new Prompt(url: url);
        using LogCapture log = LogCapture.Start();
        prompt.Level = 3;
        prompt.Service.ShowRateWindow();

        prompt.Tap(5);
        prompt.View.rateButton!.Press();

        // Opening and recording are separate outcomes: the opener refuses the address with a
        // warning, yet the five stars still set WasRated.
        Assert.Empty(prompt.Store.Opened);
        Assert.True(prompt.WasRated);
        Assert.True(log.Contains(LogLevel.Warning, "Refused to open URL"));
    }

    [Fact]
    public void WithTheImmediateStrategyAPassedGateRecordsTheRatingWithoutAPopup()
    {
        using var prompt = new Prompt(ios: true);
        prompt.Level = 3;

        prompt.Service.ShowRateWindow();

        Assert.True(prompt.WasRated);
        Assert.False(prompt.PopupShown);
        Assert.Empty(prompt.Store.Opened);
    }

    [Fact]
    public void FewerStarImagesThanButtonsIsALoggedContentErrorAndTheStarsWithImagesStillWork()
    {
        using var prompt = new Prompt();
        // Removes the images at indexes 3 and 4, leaving images for stars 1 to 3 under five
        // buttons.
        prompt.View.starsImage.RemoveRange(3, 2);
        using LogCapture log = LogCapture.Start();
        prompt.Level = 3;
        prompt.Service.ShowRateWindow();

        prompt.Tap(3);
        // Star 5 has a button but no image, so this tap must change nothing and the rate stays at
        // 3 from the tap before.
        prompt.Tap(5);

        Assert.True(log.Contains(LogLevel.Error, "5 star buttons but 3 star images"));
        Assert.Equal(3, prompt.View.CurrentRate);
        Assert.Equal([true, true, true], prompt.FilledStars);
    }
}
