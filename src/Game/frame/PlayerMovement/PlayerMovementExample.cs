/*
 * Drives one movement model from the component's lifecycle: injection builds it, then Start,
 * Update and OnDisable forward to it, doing nothing if it was never built.
 */
using Engine.Injection;
using Engine.Physics.Components;
using Engine.Scenes;

namespace QuorvelCommon.PlayerMovement.Scripts;

/// <summary>Steers its rigid body with an <see cref="EightMovementModel"/>: listening from its first frame, stopped when disabled.</summary>
public class PlayerMovementExample : Behaviour
{
    public Rigidbody? playerRigidbody;

    private IMovementModel? movementModel;

    public IMovementModel? MovementModel => movementModel;

    [Inject]
    public void Construct(MovementModelsFactory factory)
    {
        // An assigned body takes precedence over one on the same object; with neither, injection
        // fails here by throwing.
        Rigidbody body = playerRigidbody ?? GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"{Name} has no rigid body to steer");
        movementModel = factory.Build<EightMovementModel>(body);
    }

    protected override void Start() => movementModel?.Start();

    protected override void Update() => movementModel?.Update(Time.DeltaTime);

    /// <summary>
    /// Unsubscribes the model so the input stops calling it.
    /// </summary>
    protected override void OnDisable() => movementModel?.Stop();
}
