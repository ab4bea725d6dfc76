using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Engine.Signals;

namespace Game.PlayerMove;

/// <summary>
/// Walks forward through its move points: each new point is announced with <see cref="UpdateMovePointSignal"/> (the
/// first as a teleport) and the walk moves on when the point's triggers have all fired; after the last point the level
/// is finished. The controller declares the signal on the bus it is given, so announcing never meets an undeclared signal.
/// </summary>
public class CustomLevelController : Behaviour
{
    public MovePoint[]? movePoints;

    private int currentPointIndex;
    private MovePoint? currentPoint;
    private SignalBus? signalBus;

    public int CurrentPointIndex => currentPointIndex;

    public MovePoint? CurrentPoint => currentPoint;

    /// <summary>True once the walk has passed its last point.</summary>
    public bool IsFinished { get; private set; }

    [Inject]
    public void Constructor(SignalBus signalBus)
    {
        this.signalBus = signalBus;
        signalBus.Declare<UpdateMovePointSignal>();
        Init();
    }

    public void Init()
    {
        if (movePoints is null || movePoints.Length == 0) return;
        currentPointIndex = 0;
        if (movePoints.Length == 1)
        {
            // A single point is start and end at once: the walk is over.
            FinishLevel();
            return;
        }

        currentPoint = movePoints[0];
        currentPoint.OnMoveNext += ChangePoint;
        signalBus!.Fire(new UpdateMovePointSignal { NewMovePoint = currentPoint, Teleportation = true });
        currentPoint.Init();
    }

    public void ChangePoint()
    {
        if (currentPoint is null || movePoints is null) return;
        currentPoint.OnMoveNext -= ChangePoint;
        currentPoint.UnsubscribeAll();
        if (currentPointIndex + 1 >= movePoints.Length)
        {
            FinishLevel();
            return;
        }

        currentPointIndex++;
        currentPoint = movePoints[currentPointIndex];
        currentPoint.OnMoveNext += ChangePoint;
        signalBus!.Fire(new UpdateMovePointSignal { NewMovePoint = currentPoint, Teleportation = false });
        currentPoint.Init();
    }

    public void FinishLevel()
    {
        IsFinished = true;
        Log.Info("Finish");
    }
}
