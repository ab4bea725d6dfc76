/*
 * Checks that a click on the no-ads notice closes that modal and leaves the window under it
 * visible. The main window is shown first so that there is something below the modal to check.
 */
using Engine.Scenes;
using UI.Windows.NoAdsWindow;

namespace Game.Tests.FrameFlow.Windows;

public class NoAdsWindowTests
{
    [Fact]
    public void AnyClickOnTheNoticeHidesTheModal()
    {
        using var ui = new WindowFixture(templates: (container, make) =>
        {
            container.appViews.Add(make.View<MainView>());
            // Built by hand because make.View only takes views derived from ScriptedView.
            container.appViews.Add(GameObject.CreateTemplate("NoAds", make.Runtime).AddComponent<NoAdsWindowView>());
        });
        ui.Windows.ShowWindow<MainController>();
        ui.Windows.ShowModalWindow<NoAdsWindowController>();
        var notice = ((NoAdsWindowController)ui.Windows.GetCreated(typeof(NoAdsWindowController))!).WindowView;
        Assert.True(notice.GameObject.ActiveSelf);

        // The handler is called directly without event data, so hiding cannot depend on where the
        // click landed.
        notice.OnPointerClick(null!);
        ui.Driver.Frame();
        Assert.Empty(ui.Windows.OpenedModalWindows);
        Assert.False(notice.GameObject.ActiveSelf);
        Assert.True(ui.Main.GameObject.ActiveSelf);
    }
}
