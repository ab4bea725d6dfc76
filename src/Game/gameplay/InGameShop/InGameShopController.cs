using Engine.Animation;
using Engine.Injection;
using Engine.Scenes;
using Engine.Signals;
using Engine.Tweening;
using Game.Movement.Triggers;
using Signals;
using UserProfile;

namespace Game.InGameShop;

/// <summary>
/// The in-level shop stand, a trigger of its stop. It stands in the level only when the level offers the shop. When its
/// stop wakes it, it opens 1.5 s later, asks for the shop window half way through the opening, closes when the window
/// reports it closed, and is done when the closing ends. Without a shop it is done at once.
/// </summary>
public class InGameShopController : TriggerableContainer, ITriggerable
{
    public const string OpenTrigger = "Open";
    public const string CloseTrigger = "Close";

    /// <summary>Seconds between the stop waking the stand and its opening.</summary>
    public const float OpenDelaySeconds = 1.5f;

    /// <summary>The stand's animator: "Open" and "Close" triggers, the opening and closing states carrying the stand's state behaviours.</summary>
    public Animator? animator;

    private InGameShopModel? model;
    private SignalBus? signalBus;
    private ProfileModel? profileModel;
    private Action<InGameShopSignal>? processInGameShopSignal;
    private Action<StartGameSignal>? processStartGameSignal;
    private Tween openDelay;
    private bool needShop;
    private bool windowAsked;

    public event Action<ITriggerable>? OnTriggered;

    public override ITriggerable Triggerable => this;

    public bool IsTriggered { get; private set; }

    public bool IsInitialized { get; private set; }

    public ETriggerType Type => ETriggerType.InGameShop;

    /// <summary>The result of the last availability check.</summary>
    public bool NeedShop => needShop;

    /// <summary>Whether the stand has asked for the window and waits for it to close.</summary>
    public bool WindowAsked => windowAsked;

    [Inject]
    public void Constructor(InGameShopModel model, SignalBus signalBus, ProfileModel profileModel)
    {
        this.model = model;
        this.signalBus = signalBus;
        this.profileModel = profileModel;
        processInGameShopSignal ??= ProcessInGameShopSignal;
        processStartGameSignal ??= ProcessStartGameSignal;
        signalBus.Subscribe(processInGameShopSignal);
        signalBus.Subscribe(processStartGameSignal);
    }

    protected override void Awake()
    {
        if (animator == null) return;
        foreach (InGameShopOpenStateMachineBehaviour open in animator.GetBehaviours<InGameShopOpenStateMachineBehaviour>()) open.SetController(this);
        foreach (InGameShopCloseStateMachineBehaviour close in animator.GetBehaviours<InGameShopCloseStateMachineBehaviour>()) close.SetController(this);
    }

    protected override void Start() => CheckNeedShop();

    protected override void OnDestroy()
    {
        openDelay.Kill();
        if (signalBus is null) return;
        signalBus.TryUnsubscribe(processInGameShopSignal!);
        signalBus.TryUnsubscribe(processStartGameSignal!);
    }

    /// <summary>Whether the current level offers the shop; the stand is shown exactly then.</summary>
    public bool CheckNeedShop()
    {
        needShop = model is not null && profileModel is not null && model.CheckAvailable(profileModel.LevelIndex);
        GameObject.SetActive(needShop);
        return needShop;
    }

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        if (!needShop)
        {
            Close();
            return;
        }

        openDelay.Kill();
        openDelay = Tweens.Sequence().AppendInterval(OpenDelaySeconds).AppendCallback(Open).SetTarget(this);
    }

    public void Reset() => IsInitialized = false;

    /// <summary>Asks for the shop window.</summary>
    public void ShowUI()
    {
        if (IsTriggered || windowAsked) return;
        windowAsked = true;
        signalBus?.Fire(new InGameShopSignal { Active = true });
    }

    /// <summary>The stand is done.</summary>
    public void Close()
    {
        if (IsTriggered) return;
        IsTriggered = true;
        OnTriggered?.Invoke(this);
    }

    private void Open()
    {
        if (IsTriggered) return;
        // A stand without an animation asks for the window at once, so its stop is not held for good.
        if (animator == null || !animator.HasController) ShowUI();
        else animator.SetTrigger(OpenTrigger);
    }

    private void ProcessInGameShopSignal(InGameShopSignal signal)
    {
        // Only the close of the window this stand asked for closes it.
        if (signal.Active || !windowAsked || IsTriggered) return;
        windowAsked = false;
        if (animator == null || !animator.HasController) Close();
        else animator.SetTrigger(CloseTrigger);
    }

    private void ProcessStartGameSignal(StartGameSignal signal) => CheckNeedShop();
}
