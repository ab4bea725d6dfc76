namespace Game.PlayerMove;

/// <summary>A new move point is current: where to go, and whether to jump there at once.</summary>
public class UpdateMovePointSignal
{
    public MovePoint? NewMovePoint { get; set; }

    public bool Teleportation { get; set; }
}
