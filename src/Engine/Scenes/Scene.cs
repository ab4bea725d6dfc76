namespace Engine.Scenes;

/// <summary>A loaded scene: a named set of root objects that are destroyed together when it unloads.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Unique per load: loading the same scene twice gives two handles.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>The root objects in sibling order; do not modify.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    /// <summary>Appends components of type <typeparamref name="T"/> from every object of the scene.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (GameObject root in _roots) root.GetComponentsInChildren(results, includeInactive);
    }

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => Name;
}
