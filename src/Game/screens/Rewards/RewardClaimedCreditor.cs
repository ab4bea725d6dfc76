/*
 * Turns each RewardClaimedSignal into a wallet change. Initialize subscribes Credit to the bus and
 * Dispose removes it; Credit checks the kind, the profile and the amount before it touches the
 * wallet. A claim that fails is only logged, and by then the gift service has already moved on to
 * its next row.
 */
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Signals;
using QuorvelCommon.UserProfile.Scripts;
using RewardSystem.Signals;
using UserProfile;

namespace RewardSystem;

/// <summary>Pays a claimed gift: coins go to the wallet; a kind the game cannot pay is logged.</summary>
public class RewardClaimedCreditor : IInitializable, IDisposable
{
    /// <summary>The wallet change's source in analytics.</summary>
    public const string WalletSource = "time_based_reward";

    private readonly SignalBus signalBus;
    /// <summary>
    /// Null when the container has no profile; Credit then logs instead of paying.
    /// </summary>
    private readonly ProfileModel? profileModel;

    public RewardClaimedCreditor(SignalBus signalBus, [Inject(Optional = true)] ProfileModel? profileModel = null)
    {
        this.signalBus = signalBus;
        this.profileModel = profileModel;
    }

    public void Initialize() => signalBus.Subscribe<RewardClaimedSignal>(Credit);

    public void Dispose() => signalBus.TryUnsubscribe<RewardClaimedSignal>(Credit);

    private void Credit(RewardClaimedSignal signal)
    {
        if (signal.RewardId != Currencies.COINS)
        {
            Log.Error("There is no implementation for " + signal.RewardId + " reward type");
            return;
        }

        if (profileModel is null)
        {
            Log.Error($"The gift of {signal.RewardCount} coins cannot be paid: there is no player profile");
            return;
        }

        // The count arrives already doubled for a video, so a row of 50 pays 100 here. Testing it
        // first keeps 0 and negative amounts away from the wallet.
        if (signal.RewardCount <= 0 || !profileModel.TryUpdateWallet(Currencies.COINS, signal.RewardCount, WalletSource))
            Log.Error($"The gift of {signal.RewardCount} coins could not be paid");
    }
}
