using System.Numerics;
using Common;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Signals;
using Game.Levels;
using Game.Movement;
using Game.Settings;
using Game.Visual;
using Signals;
using UserProfile;

namespace Game.Controllers;

/// <summary>
/// Carries the player point along the route: enters stop after stop, moves with a kick-started smoothing or along a jump
/// arc, holds at a stop while the stop it left waits for its triggers, hands the kill camera over, counts and announces
/// the finish, and halts in slow motion and pause. Camera and visual follow the point.
/// </summary>
public class PlayerController : IInitializable, IDisposable, ITickable
{
    /// <summary>Squared distance to a stop at which the player has arrived.</summary>
    public const float ArrivalSqrDistance = 0.01f;

    private readonly SignalBus signalBus;
    private readonly PlayerEntityVisual playerVisual;
    private readonly CameraController cameraController;
    private readonly ProfileModel profileModel;
    private readonly Route route;
    private readonly PlayerSettings playerSettings;
    private readonly EngineTime time;
    private readonly List<HostileNPC> activeNPCs = new();
    private readonly Action proceedToNextPoint;
    private readonly Action<Transform> proceedKillCam;
    private readonly Action<NpcInitializedSignal> processNpcInitializedSignal;
    private readonly Action<StartGameSignal> processStartGameSignal;
    private readonly Action<SlowMotionStatusSignal> processSlowMotionStatusSignal;
    private readonly Action<PlayerDeathSignal> processPlayerDeathSignal;
    private readonly Action<RevivePlayerSignal> processRevivePlayerSignal;
    private Vector3 movementVelocity;
    private float movementSpeed;
    private bool isGamePaused;

    public PlayerController(SignalBus signalBus, PlayerEntityVisual playerVisual, CameraController cameraController,
        ProfileModel profileModel, Route route, PlayerSettings playerSettings)
    {
        this.signalBus = signalBus;
        this.playerVisual = playerVisual;
        this.cameraController = cameraController;
        this.profileModel = profileModel;
        this.route = route;
        this.playerSettings = playerSettings;
        time = route.GameObject.Runtime.Time;
        movementSpeed = playerSettings.defaultMovementSpeed;
        proceedToNextPoint = ProceedToNextPoint;
        proceedKillCam = ProceedKillCam;
        processNpcInitializedSignal = ProcessNpcInitializedSignal;
        processStartGameSignal = ProcessStartGameSignal;
        processSlowMotionStatusSignal = ProcessSlowMotionStatusSignal;
        processPlayerDeathSignal = ProcessPlayerDeathSignal;
        processRevivePlayerSignal = ProcessRevivePlayerSignal;
    }

    /// <summary>Index of the stop last entered; -1 before the run.</summary>
    public int CurrentRouteIndex { get; private set; } = -1;

    /// <summary>The player point.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>The player point at the start of the last moving frame.</summary>
    public Vector3 LastPosition { get; private set; }

    public bool IsInSlowMotion { get; private set; }

    /// <summary>The current leg ends at a jump stop.</summary>
    public bool IsJumping { get; private set; }

    public bool HasReachedFinish { get; private set; }

    /// <summary>False between death and revive.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Holding at a stop until the stop left behind has all its triggers resolved.</summary>
    public bool IsWaitingForNextPoint { get; private set; }

    public bool IsMoving { get; private set; }

    /// <summary>Maximum speed of the smoothing on the current leg.</summary>
    public float MovementSpeed => movementSpeed;

    /// <summary>Characters initialised during the run, in order.</summary>
    public IReadOnlyList<HostileNPC> ActiveNPCs => activeNPCs;

    public void Initialize()
    {
        signalBus.Subscribe(processNpcInitializedSignal);
        signalBus.Subscribe(processStartGameSignal);
        signalBus.Subscribe(processSlowMotionStatusSignal);
        signalBus.Subscribe(processPlayerDeathSignal);
        signalBus.Subscribe(processRevivePlayerSignal);
        IsWaitingForNextPoint = false;
        Reset();
    }

    public void Dispose()
    {
        signalBus.TryUnsubscribe(processNpcInitializedSignal);
        signalBus.TryUnsubscribe(processStartGameSignal);
        signalBus.TryUnsubscribe(processSlowMotionStatusSignal);
        signalBus.TryUnsubscribe(processPlayerDeathSignal);
        signalBus.TryUnsubscribe(processRevivePlayerSignal);
        if (CurrentRouteIndex >= 0 && CurrentRouteIndex < route.RoutePointsCount) Unsubscribe(route.GetPointByIndex(CurrentRouteIndex));
    }

    /// <summary>
    /// Where the camera aims between events: the first live character of the run that may shoot, else the aim of the
    /// stop last entered. Dead and melee-only characters are dropped from the list on the way, for good.
    /// </summary>
    public Vector3 NextLookAtPoint
    {
        get
        {
            while (activeNPCs.Count > 0)
            {
                HostileNPC npc = activeNPCs[0];
                if (!npc.IsDestroyed && npc.IsAlive && npc.BehaviourData.isAllowedToShoot) return npc.LookAtPosition;
                activeNPCs.RemoveAt(0);
            }

            return route.GetCameraLookAtPoint(CurrentRouteIndex);
        }
    }

    /// <summary>Back to the start stop, camera and visual with it.</summary>
    public void Reset()
    {
        activeNPCs.Clear();
        HasReachedFinish = false;
        route.CalculateRoute();
        Position = route.GetStartPoint()?.Position ?? route.Transform.Position;
        cameraController.SetPosition(Position + cameraController.ShakeShift);
        cameraController.ForceSetRotation(route.GetCameraRotation(0));
        cameraController.lookAtPoint = route.GetCameraLookAtPoint(0);
        playerVisual.SetupPosition(Position);
        playerVisual.SetupRotation(cameraController.Transform.Rotation);
        movementVelocity = Vector3.Zero;
    }

    public void Tick()
    {
        if (HasReachedFinish || isGamePaused) return;
        if (CurrentRouteIndex >= 0) MoveStep();
        cameraController.SetPosition(Position);
        playerVisual.SetupPosition(Position + cameraController.ShakeShift);
    }

    private void MoveStep()
    {
        playerVisual.SetupRotation(cameraController.Transform.Rotation);
        RoutePoint? next = route.GetNextPoint(CurrentRouteIndex);
        if (next is null || IsInSlowMotion) return;

        LastPosition = Position;
        Vector3 target = next.Position;
        if (IsJumping) Jump(next as JumpPoint);
        if (movementVelocity.Length() < playerSettings.minStartSpeed)
            movementVelocity = (target - Position).Normalized() * playerSettings.minStartSpeed;
        Position = VectorMath.SmoothDamp(Position, target, ref movementVelocity, playerSettings.movementSmoothTime, movementSpeed,
            time.DeltaTime);

        if (Vector3.DistanceSquared(Position, target) >= ArrivalSqrDistance || IsWaitingForNextPoint) return;
        RoutePoint current = route.GetPointByIndex(CurrentRouteIndex);
        if (current.ShouldWaitForAllTriggers)
        {
            current.OnAllTriggersActivated += proceedToNextPoint;
            IsWaitingForNextPoint = true;
            if (current.TriggersLeftToActivate <= 0) current.RaiseAllTriggersActivated();
            return;
        }

        if (current.TriggersLeftToActivate <= 0) current.RaiseAllTriggersActivated();
        ProceedToNextPoint();
    }

    /// <summary>Leaves for the stop after the next, entering the next; finishes when the next is the last stop.</summary>
    public void ProceedToNextPoint()
    {
        if (CurrentRouteIndex < 0 || HasReachedFinish) return;
        RoutePoint current = route.GetPointByIndex(CurrentRouteIndex);
        // A report before the player arrived does not move the player.
        if (current.ShouldWaitForAllTriggers && !IsWaitingForNextPoint) return;
        IsWaitingForNextPoint = false;
        Unsubscribe(current);

        RoutePoint? next = route.GetNextPoint(CurrentRouteIndex);
        if (next is null || route.GetNextPoint(CurrentRouteIndex + 1) is null)
        {
            // The last stop is reached but never entered.
            IsJumping = false;
            if (!HasReachedFinish) FinishGameLevel();
            return;
        }

        next.OnAllKillCamTriggersActivated += proceedKillCam;
        CurrentRouteIndex++;
        cameraController.lookAtPoint = route.GetCameraLookAtPoint(CurrentRouteIndex);
        next.EnterPoint();
        IsJumping = route.GetNextPoint(CurrentRouteIndex) is JumpPoint;
        movementSpeed = IsJumping ? playerSettings.defaultJumpSpeed : playerSettings.defaultMovementSpeed;
    }

    /// <summary>One moving frame of a jump leg: the height from the arc, the speed from the jump curve.</summary>
    public void Jump(JumpPoint? jumpPoint)
    {
        RoutePoint? start = route.GetNextPoint(CurrentRouteIndex - 1);
        if (jumpPoint is null || start is null)
        {
            IsJumping = false;
            return;
        }

        Vector3 from = start.Position;
        Vector3 to = jumpPoint.Position;
        float t = Route.GetJumpTime(from, to, Position);
        Vector3 position = Position;
        position.Y = Route.GetJumpHeight(from, to, jumpPoint.Height, t);
        Position = position;
        float s = Utils.Map(t, 0f, 1f, playerSettings.MinJumpSpeedAnimationCurve, playerSettings.MaxJumpSpeedAnimationCurve);
        movementSpeed = playerSettings.jumpSpeedAnimationCurve.Evaluate(s) * playerSettings.defaultJumpSpeed;
    }

    /// <summary>Counts the completed level once and announces it.</summary>
    public void FinishGameLevel()
    {
        HasReachedFinish = true;
        profileModel.TrackLevelComplete();
        signalBus.Fire(new LevelFinishedSignal());
    }

    /// <summary>Turns the camera to a fallen enemy close enough to the player.</summary>
    public void ProceedKillCam(Transform target)
    {
        if (target.IsDestroyed) return;
        if (Vector3.Distance(playerVisual.Transform.Position, target.Position) <= playerSettings.kilCamMaxDistance)
            cameraController.SetLookAtTransform(target);
    }

    private void ProcessStartGameSignal(StartGameSignal signal)
    {
        if (CurrentRouteIndex >= 0)
        {
            // Entering stop 0 again would count its triggers anew, and the dead ones would never report.
            Log.Warning("A run is already under way; the second start is ignored.");
            return;
        }

        Reset();
        IsAlive = true;
        RoutePoint? start = route.GetStartPoint();
        if (start is null || route.GetNextPoint(0) is null)
        {
            Log.Warning($"Route {route.Name} has fewer than two stops; the level is finished at once.");
            CurrentRouteIndex = 0;
            FinishGameLevel();
            return;
        }

        CurrentRouteIndex = 0;
        start.EnterPoint();
        start.OnAllKillCamTriggersActivated += proceedKillCam;
        cameraController.lookAtPoint = route.GetCameraLookAtPoint(0);
    }

    private void ProcessNpcInitializedSignal(NpcInitializedSignal signal)
    {
        if (signal.Npc is null) return;
        activeNPCs.Add(signal.Npc);
        cameraController.lookAtPoint = NextLookAtPoint;
    }

    private void ProcessSlowMotionStatusSignal(SlowMotionStatusSignal signal)
    {
        IsInSlowMotion = signal.IsEnabled;
        isGamePaused = signal.IsPaused;
    }

    private void ProcessPlayerDeathSignal(PlayerDeathSignal signal)
    {
        IsAlive = false;
        signalBus.Fire(new SetTimePauseSignal { IsPaused = true });
    }

    private void ProcessRevivePlayerSignal(RevivePlayerSignal signal)
    {
        IsAlive = true;
        signalBus.Fire(new SetTimePauseSignal { IsPaused = false });
    }

    private void Unsubscribe(RoutePoint point)
    {
        point.OnAllTriggersActivated -= proceedToNextPoint;
        point.OnAllKillCamTriggersActivated -= proceedKillCam;
    }
}
