/*
 * Plays the rating prompt inside the composed sample game. Open builds the game around a fake
 * store, loads the demo scene and returns the game with the container of its scene context; each
 * test disposes that game through using. One test follows the path from level-ups through the
 * popup to the store, and the other two create further containers on the same parent to check how
 * a repeated installation and a missing binding fail.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Game.Samples;
using Game.Tests.FrameFlow.Composition;
using Game.Tests.MetaLib.Support;
using QuorvelCommon.RateUs;
using QuorvelCommon.RateUs.Installers;
using QuorvelCommon.RateUs.Popup;

namespace Game.Tests.MetaLib.RateUs;

public class RateUsDemoTests
{
    private static (ComposedGame Game, DiContainer Container) Open(FakeStore store)
    {
        var game = new ComposedGame();
        // The fake opener is bound before the scene loads, so the prompt resolves it and the
        // opened address lands in store.Opened.
        game.Application.BindInstance(store.Opener);
        SampleScenes.Register(game.Runtime);
        game.Runtime.Scenes.LoadScene(RateUsDemo.SceneName);
        game.Driver.Frames(3);
        return (game, game.Runtime.FindObjectsOfType<SceneContext>().Single(c => c.GameObject.Name == "RateUsDemoContext").Container!);
    }

    [Fact]
    public void TheSampleAsksFromTheThresholdAndAFourStarRatingEndsIt()
    {
        var store = new FakeStore();
        (ComposedGame game, DiContainer container) = Open(store);
        using (game)
        {
            Button levelUp = game.Runtime.Named<Button>("LevelUp");
            Button ask = game.Runtime.Named<Button>("AskRating");
            RateUsPopupView popup = container.Resolve<RateUsPopupView>();

            // This press comes below the threshold and must leave the popup hidden; after three
            // level-ups the same press shows it.
            ask.Press();
            Assert.False(popup.GameObject.ActiveSelf);
            for (int i = 0; i < 3; i++) levelUp.Press();
            game.Driver.Frames(1);
            Assert.Equal("LEVEL 3", game.Runtime.Named<Label>("Level").Text);
            ask.Press();
            Assert.True(popup.GameObject.ActiveSelf);

            // The list is zero-based, so index 3 is the fourth star. Choosing a star sends nothing
            // until the rate button is pressed.
            popup.starsButton[3].Press();
            popup.rateButton!.Press();
            game.Driver.Frames(1);

            Assert.True(game.Saves.GetData<RateUsData>().WasRated);
            Assert.Equal([RateUsConfig.FromJson(RateUsDemo.Settings).RateUrl], store.Opened);
            Assert.Equal("Rated - thank you!", game.Runtime.Named<Label>("Rated").Text);
            Assert.Empty(container.Validate());
        }
    }

    [Fact]
    public void InstallingThePromptASecondTimeInTheProcessIsAClearError()
    {
        (ComposedGame game, DiContainer container) = Open(new FakeStore());
        using (game)
        {
            // This container shares only the parent with the scene's own, so the refusal has to
            // come from state outside it.
            var second = new DiContainer(container.Parent) { Runtime = game.Runtime };
            RateUsInstaller installer = new GameObject("Again", game.Runtime).AddComponent<RateUsInstaller>();

            Assert.Contains("rating prompt is already installed", Assert.Throws<InvalidOperationException>(() => second.Install(installer)).Message);
        }
    }

    [Fact]
    public void WithoutAMeasureBoundTheServiceCannotBeBuilt()
    {
        (ComposedGame game, DiContainer container) = Open(new FakeStore());
        using (game)
        {
            var bare = new DiContainer(container.Parent) { Runtime = game.Runtime };
            bare.BindInstance(new RateUsConfig());
            bare.Bind<RateUsModel>().Single();
            bare.Bind<RateUsService>().Single();
            bare.Bind<IRateUs>().To<IosRateUs>().Single();

            // IosRateUs takes no constructor arguments, so no popup has to be bound here; the
            // measure that RateUsModel reads its level from is the binding left out.
            Assert.Throws<InjectionException>(() => bare.Resolve<RateUsService>());
        }
    }
}
