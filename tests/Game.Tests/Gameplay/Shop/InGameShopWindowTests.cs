using Game.Tests.Screens.Support;
using Signals;
using UI.Windows.InGameShopWindow;

namespace Game.Tests.Gameplay.Shop;

/// <summary>Until its offers are built, the in-level shop window reports itself closed a moment after it shows.</summary>
public class InGameShopWindowTests
{
    [Fact]
    public void The_shop_window_exits_a_moment_after_the_stand_asks_for_it()
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        List<InGameShopSignal> signals = ui.Record<InGameShopSignal>();
        ui.Signals.Fire(new InGameShopSignal { Active = true });
        ui.Frame();
        Assert.IsType<InGameShopWindowController>(Assert.Single(ui.Windows.OpenedModalWindows));
        ui.Seconds(InGameShopWindowController.ShownSeconds - 0.1f);
        Assert.Single(signals);
        ui.Seconds(0.3f);
        Assert.Equal([true, false], signals.Select(s => s.Active));
        Assert.Empty(ui.Windows.OpenedModalWindows);
    }
}
