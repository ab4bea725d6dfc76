/*
 * Shares the gesture events, settings and subscription handling among input classes that derive
 * from it. A derived class reads its device, decides when a gesture happened and calls a Push
 * method, which runs the handlers before returning. Listeners join by the interface they are
 * passed as, and leave the same way.
 */
using System.Numerics;
using Engine.Injection;

namespace QuorvelCommon.PlayerInput.Scripts;

/// <summary>
/// The gesture events and their subscriptions. A listener subscribed twice hears each gesture twice; each event starts
/// with an empty handler, so raising it never finds it empty.
/// </summary>
public class BasePlayerInput : IPlayerInput
{
    protected event Action touchEndEvent = delegate { };

    protected event Action<Vector2, Vector2> dragEvent = delegate { };

    protected event Action<Vector2> holdEvent = delegate { };

    protected PlayerInputSettings settings = new();

    /// <summary>
    /// Replaces the default settings, which apply until this runs: a threshold of 0.01 and a delay
    /// of 0.2 seconds.
    /// </summary>
    [Inject]
    public void Inject(PlayerInputSettings settings) => this.settings = settings;

    /// <summary>
    /// The compiler picks the overload from the argument's declared type: an IInputListener joins
    /// all three events, but the same object held as an IHoldListener joins holds alone.
    /// </summary>
    public void Subscribe(IInputListener listener)
    {
        holdEvent += listener.OnInputHold;
        dragEvent += listener.OnInputDrag;
        touchEndEvent += listener.OnInputFinished;
    }

    public void Unsubscribe(IInputListener listener)
    {
        // Delegates match by target and method, so one handler is removed per call and an absent
        // one is ignored.
        holdEvent -= listener.OnInputHold;
        dragEvent -= listener.OnInputDrag;
        touchEndEvent -= listener.OnInputFinished;
    }

    public void Subscribe(IHoldListener listener) => holdEvent += listener.OnInputHold;

    public void Unsubscribe(IHoldListener listener) => holdEvent -= listener.OnInputHold;

    public void Subscribe(IDragListener listener) => dragEvent += listener.OnInputDrag;

    public void Unsubscribe(IDragListener listener) => dragEvent -= listener.OnInputDrag;

    public void Subscribe(IInputFinishedListener listener) => touchEndEvent += listener.OnInputFinished;

    public void Unsubscribe(IInputFinishedListener listener) => touchEndEvent -= listener.OnInputFinished;

    protected void PushTouchEndEvent() => touchEndEvent();

    protected void PushDragEvent(Vector2 position, Vector2 offset) => dragEvent(position, offset);

    protected void PushHoldEvent(Vector2 position) => holdEvent(position);
}
