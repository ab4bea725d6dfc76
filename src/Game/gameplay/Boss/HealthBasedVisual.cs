using Engine.Scenes;

namespace Game.Controllers;

/// <summary>A damage decoration of the helicopter, shown while its health is at least 1 and at most <see cref="showAtHealthLessThan"/>.</summary>
[Serializable]
public class HealthBasedVisual
{
    public int showAtHealthLessThan = 3;

    public GameObject? goVisual;
}
