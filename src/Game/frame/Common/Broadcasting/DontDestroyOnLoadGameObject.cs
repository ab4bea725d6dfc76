using Engine.Scenes;

namespace QuorvelCommon.Utils;

/// <summary>Keeps its scene object across scene loads.</summary>
public class DontDestroyOnLoadGameObject : Behaviour
{
    protected override void Awake() => GameObject.DontDestroyOnLoad();
}
