using Engine.UI;
using Game.Tests.MetaLib.Support;
using QuorvelCommon.Quests;
using QuorvelCommon.Quests.Windows;

namespace Game.Tests.MetaLib.Regression;

/// <summary>
/// The unlock popup's wait runs on real time and its animation on frame time, which the host cuts at a quarter of a
/// second a frame; after a hitch the wait ended while the animation still held the popup at full strength, and the
/// popup's rest state left it there, over the quest board, until the next announcement.
/// </summary>
public class AnUnlockPopupStayedOnScreenAfterAHitchTests
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.6)]
    [InlineData(1.5)]
    public void The_popup_is_hidden_once_its_announcement_has_played(double hitchSeconds)
    {
        using var scene = new QuestsScene();
        scene.SetDaily((101, 0));
        QuestNotificationView popup = scene.Popup;
        ShowNotificationCommand notifications = scene.Container.Resolve<ShowNotificationCommand>();
        CanvasGroup group = popup.GameObject.GetComponent<CanvasGroup>()!;

        scene.Controller.testTypeButton!.Press();
        scene.Controller.testTypeButton.Press();
        scene.Game.Driver.Frames(30);
        Assert.Equal(1f, group.Alpha);

        // A frame that took longer than the host lets a frame last: real time runs ahead of the animation.
        scene.Game.Driver.Clock.Advance(hitchSeconds);
        scene.Game.Runtime.RunFrame(0.25f);

        Assert.True(scene.Game.Driver.Until(() => !notifications.IsPlaying, maxFrames: 60 * 5));
        scene.Game.Driver.Frames(2);
        Assert.Equal(0f, group.Alpha);
    }
}
