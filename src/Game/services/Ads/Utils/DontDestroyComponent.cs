using Engine.Scenes;

namespace Ads.Service.Utils;

/// <summary>Keeps its object across scene loads.</summary>
public class DontDestroyComponent : Behaviour
{
    protected override void Awake() => GameObject.DontDestroyOnLoad();
}
