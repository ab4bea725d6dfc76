using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using UI.Hud;

namespace UI.Animation;

/// <summary>Starts coin flights from a window to the coin counter.</summary>
public class MoneyAnimationController : IInitializable, IDisposable
{
    private readonly HudController hudController;

    public MoneyAnimationController(HudController hudController)
    {
        this.hudController = hudController;
    }

    /// <summary>Where the coins land: the counter, read when they take off.</summary>
    public Vector3 MoneyBarPosition => hudController.MoneyBarPosition;

    public void Initialize()
    {
    }

    public void Dispose()
    {
    }

    /// <summary>
    /// A flight of <paramref name="reward"/> coins shared among the info's coins, from its start point to the counter;
    /// <paramref name="callback"/> runs once after the last landing, <paramref name="onStartFly"/> for every coin as it
    /// takes off with its share. Run it on a component of the calling window with <see cref="CoinFlight.RunOn"/>.
    /// </summary>
    public CoinFlight StartCoinAnimation(MoneyAnimationInfo moneyAnimationInfo, int reward, Action? callback, Action<int>? onStartFly,
        Transform moneyContainer, MoneyAnimation coinTemplate) =>
        new(this, moneyAnimationInfo, reward, callback, onStartFly, moneyContainer, coinTemplate);
}
