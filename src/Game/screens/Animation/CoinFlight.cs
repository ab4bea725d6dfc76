using Engine.Scenes;
using Engine.Tweening;

namespace UI.Animation;

/// <summary>
/// One coin flight, stepped frame by frame by the component it runs on: the coins appear and scatter, wait on game
/// time, fly to the counter one share each, and the callback follows the last landing. Stopping it early (its
/// component disabled or destroyed) removes the coins still on screen; the callback then never runs.
/// </summary>
public sealed class CoinFlight
{
    private readonly MoneyAnimationController controller;
    private readonly MoneyAnimationInfo info;
    private readonly int reward;
    private readonly Action? callback;
    private readonly Action<int>? onStartFly;
    private readonly Transform moneyContainer;
    private readonly MoneyAnimation template;
    private readonly List<MoneyAnimation> coins = [];
    private float waited;
    private bool started;
    private bool flying;

    internal CoinFlight(MoneyAnimationController controller, MoneyAnimationInfo info, int reward, Action? callback,
        Action<int>? onStartFly, Transform moneyContainer, MoneyAnimation template)
    {
        this.controller = controller;
        this.info = info;
        this.reward = reward;
        this.callback = callback;
        this.onStartFly = onStartFly;
        this.moneyContainer = moneyContainer;
        this.template = template;
    }

    /// <summary>The coins not yet landed.</summary>
    public IReadOnlyList<MoneyAnimation> Coins => coins;

    /// <summary>True once every coin has landed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when the flight was stopped before its end.</summary>
    public bool IsAborted { get; private set; }

    /// <summary>The share of the reward each of <paramref name="coinCount"/> coins carries: equal shares, the rest on the last.</summary>
    public static int[] Shares(int reward, int coinCount)
    {
        if (coinCount <= 0) return [];
        int share = reward / coinCount;
        var shares = new int[coinCount];
        for (int k = 0; k < coinCount - 1; k++) shares[k] = share;
        shares[^1] = reward - share * (coinCount - 1);
        return shares;
    }

    /// <summary>Runs the flight on <paramref name="owner"/>; it stops when that component's object is disabled or destroyed.</summary>
    public CoinFlight RunOn(Component owner)
    {
        CoinFlightRunner runner = owner.GetComponent<CoinFlightRunner>() ?? owner.GameObject.AddComponent<CoinFlightRunner>();
        runner.Run(this);
        return this;
    }

    internal void Step(float deltaTime)
    {
        if (IsDone || IsAborted) return;
        if (!started)
        {
            started = true;
            Spawn();
        }

        if (flying) return;
        waited += deltaTime;
        if (waited < info.delayForStartFly) return;
        flying = true;
        TakeOff();
    }

    internal void Abort()
    {
        if (IsAborted || IsDone) return;
        IsAborted = true;
        foreach (MoneyAnimation coin in coins)
            if (!coin.IsDestroyed) coin.GameObject.Runtime.Destroy(coin.GameObject);
        coins.Clear();
    }

    private void Spawn()
    {
        int[] shares = Shares(reward, info.animationsCoinsCount);
        Transform origin = info.coinTransform ?? moneyContainer;
        foreach (int share in shares)
        {
            MoneyAnimation coin = template.GameObject.Runtime.Instantiate(template, moneyContainer);
            coin.GameObject.SetActive(true);
            coin.Initialize(origin.Position, moneyContainer, info, share);
            coins.Add(coin);
        }
    }

    private void TakeOff()
    {
        if (coins.Count == 0)
        {
            Finish();
            return;
        }

        var endPosition = controller.MoneyBarPosition;
        MoneyAnimation last = coins[^1];
        foreach (MoneyAnimation coin in coins.ToArray())
        {
            MoneyAnimation c = coin;
            c.StartAnimation(endPosition, onStartFly, () =>
            {
                coins.Remove(c);
                if (ReferenceEquals(c, last)) Finish();
                c.GameObject.Runtime.Destroy(c.GameObject);
            });
        }
    }

    private void Finish()
    {
        if (IsAborted) return;
        IsDone = true;
        Tweens.Sequence().AppendInterval(info.delayAfterAnimation).AppendCallback(() =>
        {
            if (!IsAborted) callback?.Invoke();
        }).SetId(controller);
    }
}
