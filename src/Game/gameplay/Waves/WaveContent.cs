using Game.Movement.Triggers;

namespace Game.Controllers;

/// <summary>One element of a character wave: the template spawned.</summary>
[Serializable]
public class WaveContent
{
    /// <summary>A template whose root carries a trigger (a hostile character).</summary>
    public TriggerableContainer? prefab;
}
