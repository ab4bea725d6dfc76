using Game.Tests.Screens.Support;
using Signals;
using UI.Windows.InGameShopWindow;

namespace Game.Tests.Gameplay.Shop;

/// <summary>A stand's request for a shop that has nothing to offer closes the window again, so the stand closes and play goes on.</summary>
public class InGameShopWindowTests
{
    [Fact]
    public void The_shop_window_exits_when_the_stand_asks_for_a_shop_with_no_offers()
    {
        using var ui = new ScreensFixture().Boot();
        ui.StartLevel();
        List<InGameShopSignal> signals = ui.Record<InGameShopSignal>();
        ui.Signals.Fire(new InGameShopSignal { Active = true });
        Assert.True(ui.Until(() => ui.Windows.GetCreated(typeof(InGameShopWindowController)) is not null && ui.Windows.OpenedModalWindows.Count == 0,
            120));
        Assert.Equal([true, false], signals.Select(s => s.Active));
    }
}
