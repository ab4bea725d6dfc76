/*
 * Checks that a show begun in the middle of a hide wins: when the hide's time is up, the view must
 * stay active.
 */
namespace Game.Tests.FrameFlow.Windows.Regression;

public class ShowDuringHideTests
{
    [Fact]
    public void AShowThatStartsWhileTheHideRunsIsNotUndoneWhenTheHideEnds()
    {
        using WindowFixture ui = AnimatedWindowTests.Fixture();
        ui.Windows.ShowWindow<AnimatedController>();
        ui.Driver.Seconds(0.5f);

        ui.Windows.HideWindow();
        // A quarter of the 0.4 s hide, so it is still running when the show starts.
        ui.Driver.Seconds(0.1f);
        Task again = ui.Windows.ShowWindow<AnimatedController>();
        // Outlasts both the remaining 0.3 s of the hide and the new 0.25 s show.
        ui.Driver.Seconds(1f);

        Assert.True(again.IsCompletedSuccessfully);
        Assert.True(((AnimatedController)ui.Windows.GetCreated(typeof(AnimatedController))!).WindowView.GameObject.ActiveSelf);
    }
}
