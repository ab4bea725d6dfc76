using Engine.Scenes;

namespace Game.Settings;

/// <summary>A reward item of the item-fill progression: its id, display name and object template.</summary>
[Serializable]
public class RewardDataHolder
{
    public string id = "";

    public string name = "";

    public GameObject? prefab;
}
