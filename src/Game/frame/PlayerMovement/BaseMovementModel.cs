/*
 * Ties a steering model to the player input and a rigid body. Inject supplies the input and
 * settings, Init the body, and both must come before Start and the updates. Gestures then arrive
 * through the OnInput methods until Stop.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Physics.Components;
using QuorvelCommon.PlayerInput.Scripts;

namespace QuorvelCommon.PlayerMovement.Scripts;

/// <summary>A movement model over a rigid body that listens to every gesture between <see cref="IMovementModel.Start"/> and <see cref="Stop"/>.</summary>
public abstract class BaseMovementModel : IMovementModel, IInputListener
{
    protected IPlayerInput input = null!;
    protected Rigidbody rigidbody = null!;
    protected MovementSettings settings = null!;

    [Inject]
    public void Inject(IPlayerInput input, MovementSettings settings)
    {
        this.input = input;
        this.settings = settings;
    }

    public virtual void Init(Rigidbody rigidbody) => this.rigidbody = rigidbody;

    /// <summary>
    /// Explicit forwarding keeps Start and Update protected on the class, while calls through the
    /// interface still reach overrides.
    /// </summary>
    void IMovementModel.Start() => Start();

    void IMovementModel.Update(float deltaTime) => Update(deltaTime);

    /// <summary>
    /// Subscribes as an IInputListener, so all three gestures arrive; a second Start without a Stop
    /// would deliver each twice.
    /// </summary>
    protected virtual void Start() => input.Subscribe(this);

    protected abstract void Update(float deltaTime);

    public virtual void Stop() => input.Unsubscribe(this);

    public abstract void OnInputHold(Vector2 position);

    public abstract void OnInputDrag(Vector2 position, Vector2 offset);

    public abstract void OnInputFinished();
}
