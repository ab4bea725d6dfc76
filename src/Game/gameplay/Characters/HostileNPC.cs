using Engine.Scenes;

namespace Game.Controllers;

/// <summary>Base of every hostile character of a level.</summary>
public abstract class HostileNPC : Behaviour
{
}
