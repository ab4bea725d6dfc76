using System.Numerics;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Signals;
using Game.Controllers;
using Game.Weapon;
using RemoteConfig;
using Signals;
using TouchData = Game.Controllers.GameInputController.TouchData;

namespace Game.Dravemont;

/// <summary>
/// The weapon hand in front of the camera: one finger's drag turns the hand and the weapon pivot within their
/// bounds, the weapon rolls toward the swipe, the hand hides after a while without touches (when the remote
/// switch allows it), and the equipped weapon, hand and trail skins are spawned and replaced when they change.
/// </summary>
public class HandController : Behaviour
{
    /// <summary>Pixels a step must move before its direction counts.</summary>
    public const float MinSwipeStep = 5f;

    /// <summary>How different a new swipe direction must be to turn the roll target.</summary>
    public const float MinDirectionChange = 0.15f;

    /// <summary>Share of the way to the roll target covered each frame.</summary>
    public const float RollFactor = 0.2f;

    /// <summary>Freezes the hand in its locked rotations.</summary>
    public bool isControlLocked;

    public Vector3 lockedRotationHand;
    public Vector3 lockedRotationPaddle;

    /// <summary>Degrees of hand rotation per screen pixel of finger movement.</summary>
    public float speedRotation = 0.25f;

    /// <summary>The hand object: its local pitch and yaw follow the drag.</summary>
    public GameObject? rotationHand;

    /// <summary>The weapon pivot: its pitch and yaw follow the hand through the curves, its roll the swipe.</summary>
    public GameObject? weaponPivotGameObject;

    /// <summary>Where the weapon skin is spawned, as its child.</summary>
    public Transform? weaponTransform;

    public float minXRotationBound = -40f;
    public float maxXRotationBound = 40f;
    public float yRotationBound = 60f;
    public float minAngle = 30f;
    public AnimationCurve minAngleCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float maxAngle = -20f;
    public AnimationCurve maxAngleCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float yRotationWeaponAngle = 30f;
    public AnimationCurve yRotationWeaponAngleCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private WeaponController? weapon;
    private GameObject? handGameObject;
    private GameObject? trailGameObject;
    private Vector2 previousPosition;
    private Vector2 deltaPos;
    private Vector2 previousDirection;
    private Bounds bounds = new(Vector3.Zero, new Vector3(90f, 90f, 0f));
    private float zAngle;
    private bool isActive;
    private float lastControlEventWasReceived;

    private DiContainer? container;
    private GameInputController? gameInputController;
    private SkinController? skinController;
    private GameRemoteConfig? remoteConfig;
    private SignalBus? signalBus;
    private Action<TouchData>? processTouchStart;
    private Action<TouchData>? processTouchHeld;
    private Action<TouchData>? processTouchFinish;
    private Action<SetTimePauseSignal>? processSetTimePauseSignal;
    private Action? startLevel;
    private bool subscribed;

    public HandController() => ActiveTouchIndex = -1;

    /// <summary>Touch slot of the finger that steers the hand; -1 for none.</summary>
    public int ActiveTouchIndex { get; private set; }

    /// <summary>Whether touches steer the hand (from the run's start, except while paused).</summary>
    public bool IsActive => isActive;

    /// <summary>The spawned weapon skin.</summary>
    public WeaponController? Weapon => weapon;

    /// <summary>The spawned hand skin.</summary>
    public GameObject? HandGameObject => handGameObject;

    /// <summary>The spawned trail skin.</summary>
    public GameObject? TrailGameObject => trailGameObject;

    /// <summary>The roll the weapon turns toward, degrees.</summary>
    public float ZAngle => zAngle;

    [Inject]
    public void Construct(DiContainer container, GameInputController gameInputController, SkinController skinController,
        GameRemoteConfig remoteConfig, SignalBus signalBus)
    {
        this.container = container;
        this.gameInputController = gameInputController;
        this.skinController = skinController;
        this.remoteConfig = remoteConfig;
        this.signalBus = signalBus;
    }

    protected override void Start()
    {
        ActiveTouchIndex = -1;
        bounds = Bounds.FromMinMax(new Vector3(minXRotationBound, -yRotationBound, 0f),
            new Vector3(maxXRotationBound, yRotationBound, 0f));
    }

    protected override void OnDestroy() => Dispose();

    /// <summary>Listens to the touches, the skins, the pause and the run's start, then spawns the skins.</summary>
    public void Initialize()
    {
        if (!subscribed && gameInputController != null && skinController != null && signalBus != null)
        {
            processTouchStart ??= ProcessTouchStart;
            processTouchHeld ??= ProcessTouchHeld;
            processTouchFinish ??= ProcessTouchFinish;
            processSetTimePauseSignal ??= ProcessSetTimePauseSignal;
            startLevel ??= StartLevel;
            gameInputController.OnTouchStarted += processTouchStart;
            gameInputController.OnTouchHeld += processTouchHeld;
            gameInputController.OnTouchFinished += processTouchFinish;
            skinController.WeaponIdChanged += OnWeaponIdChanged;
            skinController.HandIdChanged += OnHandIdChanged;
            skinController.TrailIdChanged += OnTrailIdChanged;
            signalBus.Subscribe(processSetTimePauseSignal);
            signalBus.Subscribe<StartGameSignal>(startLevel);
            subscribed = true;
        }

        SpawnWeapon();
        SpawnHand();
        SpawnTrail();
    }

    /// <summary>Stops listening.</summary>
    public void Dispose()
    {
        if (!subscribed) return;
        subscribed = false;
        gameInputController!.OnTouchStarted -= processTouchStart;
        gameInputController.OnTouchHeld -= processTouchHeld;
        gameInputController.OnTouchFinished -= processTouchFinish;
        skinController!.WeaponIdChanged -= OnWeaponIdChanged;
        skinController.HandIdChanged -= OnHandIdChanged;
        skinController.TrailIdChanged -= OnTrailIdChanged;
        signalBus!.TryUnsubscribe(processSetTimePauseSignal!);
        signalBus.TryUnsubscribe<StartGameSignal>(startLevel!);
    }

    /// <summary>The run started: touches steer the hand from now on.</summary>
    public void StartLevel() => isActive = true;

    public void ProcessSetTimePauseSignal(SetTimePauseSignal signal) => isActive = !signal.IsPaused;

    public void ProcessTouchStart(TouchData touch)
    {
        lastControlEventWasReceived = 0f;
        SetHidden(false);
        if (isControlLocked)
        {
            ActiveTouchIndex = -1;
            return;
        }

        if (touch.wasOverUI || ActiveTouchIndex >= 0 || !isActive) return;
        ActiveTouchIndex = touch.touchIdx;
        previousPosition = touch.position;
        if (trailGameObject.IsAlive()) trailGameObject.SetActive(true);
    }

    public void ProcessTouchHeld(TouchData touch)
    {
        lastControlEventWasReceived = 0f;
        SetHidden(false);
        if (isControlLocked)
        {
            ActiveTouchIndex = -1;
            return;
        }

        if (touch.touchIdx != ActiveTouchIndex || !isActive)
        {
            // A finger already down takes the hand as soon as nothing else holds it.
            if (ActiveTouchIndex < 0) ProcessTouchStart(touch);
            return;
        }

        deltaPos = previousPosition - touch.position;
        previousPosition = touch.position;
        if (rotationHand == null) return;

        Vector3 euler = rotationHand.Transform.LocalEulerAngles;
        float x = euler.X + speedRotation * deltaPos.Y;
        float y = euler.Y - speedRotation * deltaPos.X;
        if (x > 180f) x -= 360f;
        if (y > 180f) y -= 360f;
        Vector3 clamped = Vector3.Clamp(new Vector3(x, y, euler.Z), bounds.Min, bounds.Max);
        x = clamped.X;
        y = clamped.Y;

        float pitch = x > 0f
            ? minAngleCurve.Evaluate(x / maxXRotationBound) * minAngle
            : maxAngleCurve.Evaluate(x / minXRotationBound) * maxAngle;
        float yaw = y > 0f
            ? yRotationWeaponAngleCurve.Evaluate(y / yRotationBound) * yRotationWeaponAngle
            : yRotationWeaponAngleCurve.Evaluate(y / -yRotationBound) * -yRotationWeaponAngle;
        if (weaponPivotGameObject != null)
        {
            Transform pivot = weaponPivotGameObject.Transform;
            pivot.LocalEulerAngles = new Vector3(pitch, yaw, pivot.LocalEulerAngles.Z);
        }

        if (deltaPos.Length() > MinSwipeStep)
        {
            Vector2 n = Vector2.Normalize(deltaPos);
            if (Vector2.Distance(previousDirection, n) > MinDirectionChange)
            {
                previousDirection = n;
                zAngle = MathF.Atan2(n.Y, -n.X) * -57.29578f;
            }
        }

        rotationHand.Transform.LocalEulerAngles = new Vector3(x, y, 0f);
    }

    public void ProcessTouchFinish(TouchData touch)
    {
        lastControlEventWasReceived = 0f;
        SetHidden(false);
        if (isControlLocked)
        {
            ActiveTouchIndex = -1;
            return;
        }

        if (touch.touchIdx != ActiveTouchIndex) return;
        ActiveTouchIndex = -1;
        SetTrailVisible(false);
    }

    protected override void Update()
    {
        lastControlEventWasReceived += Time.DeltaTime;
        if (remoteConfig != null && lastControlEventWasReceived > remoteConfig.hideWeaponDelaySec) SetHidden(true);
        if (isControlLocked)
        {
            if (weaponPivotGameObject != null) weaponPivotGameObject.Transform.LocalEulerAngles = lockedRotationPaddle;
            if (rotationHand != null) rotationHand.Transform.LocalEulerAngles = lockedRotationHand;
        }

        if (weaponPivotGameObject != null)
        {
            Transform pivot = weaponPivotGameObject.Transform;
            Vector3 world = pivot.EulerAngles;
            pivot.EulerAngles = new Vector3(world.X, world.Y, Mathf.LerpAngle(world.Z, zAngle, RollFactor));
        }
    }

    /// <summary>Hides or shows the whole hand, while the run is on and the remote switch allows it.</summary>
    public void SetHidden(bool isHidden)
    {
        if (!isActive || remoteConfig == null || !remoteConfig.abHideWeaponAfterInactivity) return;
        if (GameObject.ActiveSelf == isHidden) GameObject.SetActive(!isHidden);
    }

    /// <summary>Shows the trail, or hides it unless the equipped trail is premium.</summary>
    public void SetTrailVisible(bool isVisible)
    {
        if (!trailGameObject.IsAlive()) return;
        if (isVisible) trailGameObject.SetActive(true);
        else trailGameObject.SetActive(skinController?.IsPremiumTrail ?? false);
    }

    /// <summary>Replaces the weapon with the equipped one.</summary>
    public void SpawnWeapon()
    {
        if (weapon != null && weapon.GameObject.IsAlive()) Runtime.Destroy(weapon.GameObject);
        weapon = null;
        WeaponController? template = skinController?.GetCurrentWeapon();
        if (template == null || weaponTransform == null) return;
        weapon = container != null
            ? container.InstantiateTemplate(template, weaponTransform)
            : Runtime.Instantiate(template, weaponTransform);
        weapon.Transform.SetPositionAndRotation(weaponTransform.Position, weaponTransform.Rotation);
    }

    /// <summary>Replaces the hand skin with the equipped one, at the weapon's grip.</summary>
    public void SpawnHand()
    {
        if (handGameObject.IsAlive()) Runtime.Destroy(handGameObject);
        handGameObject = Spawn(skinController?.GetCurrentHand(), weapon?.HandPoint);
    }

    /// <summary>Replaces the trail skin with the equipped one, along the blade, hidden between swipes.</summary>
    public void SpawnTrail()
    {
        if (trailGameObject.IsAlive()) Runtime.Destroy(trailGameObject);
        trailGameObject = Spawn(skinController?.GetCurrentTrail(), weapon?.TrailPoint);
        SetTrailVisible(false);
    }

    /// <summary>A new weapon: the hand and trail move onto it.</summary>
    public void OnWeaponIdChanged()
    {
        SpawnWeapon();
        Place(handGameObject, weapon?.HandPoint);
        Place(trailGameObject, weapon?.TrailPoint);
    }

    public void OnHandIdChanged() => SpawnHand();

    public void OnTrailIdChanged() => SpawnTrail();

    private GameObject? Spawn(GameObject? template, Transform? point)
    {
        if (template == null || point == null || weaponPivotGameObject == null) return null;
        return Runtime.Instantiate(template, point.Position, point.Rotation, weaponPivotGameObject.Transform);
    }

    private static void Place(GameObject? target, Transform? point)
    {
        if (!target.IsAlive() || point == null) return;
        target.Transform.SetPositionAndRotation(point.Position, point.Rotation);
    }
}
