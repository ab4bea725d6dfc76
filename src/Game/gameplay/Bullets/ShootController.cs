using Engine.Scenes;

namespace Game.Controllers;

/// <summary>The level's bullet manager, made from its template by the level installer; for now it holds no bullets.</summary>
public class ShootController : Behaviour
{
}
