using Engine.Scenes;

namespace Game.Weapon;

/// <summary>The component at the root of every weapon skin's template; for now it marks the template only.</summary>
public class WeaponController : Behaviour
{
}
