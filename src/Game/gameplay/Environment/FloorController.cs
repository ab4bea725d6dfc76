using Engine.Scenes;

namespace Game.Controllers;

/// <summary>The level's floor dust, made from its template by the level installer; for now it plays nothing.</summary>
public class FloorController : Behaviour
{
}
