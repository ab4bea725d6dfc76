using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// An object in a scene: a name, tag, layer, an active flag, a transform and a list of components.
/// Templates (see <see cref="CreateTemplate"/>) live outside every scene and never receive callbacks.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    /// <summary>The tag objects have until one is given.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private ListView<Component>? _componentView;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;

    /// <summary>Creates an active object at the root of the runtime's active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, EngineRuntime.Current ?? throw NoRuntime(), false)
    {
    }

    /// <summary>Creates an active object in <paramref name="runtime"/>'s active scene, or a template.</summary>
    public GameObject(string name, EngineRuntime runtime, bool template = false) : base(name)
    {
        Runtime = runtime;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        IsTemplate = template;
        if (!template)
        {
            Scene = runtime.Scenes.CreationTarget;
            Scene.AddRoot(this);
            _activeInHierarchy = true;
            Transform.Awoken = true;
            runtime.Lifecycle.RequestRefresh(this);
        }
    }

    /// <summary>Creates an inactive-forever template object outside every scene, to be cloned with Instantiate.</summary>
    public static GameObject CreateTemplate(string name, EngineRuntime? runtime = null) =>
        new(name, runtime ?? EngineRuntime.Current ?? throw NoRuntime(), true);

    public EngineRuntime Runtime { get; }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True for templates and their children: they never get callbacks.</summary>
    public bool IsTemplate { get; internal set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer index in [0, 31].</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layer must lie in [0, 31].");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its ancestors active (false for templates).</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Runtime.StructureVersion++;
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? !IsTemplate;
        UpdateActiveInHierarchy(parentActive);
        if (!IsTemplate) Runtime.Lifecycle.RequestRefresh(this);
    }

    /// <summary>Keeps this root object alive across single scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        if (IsTemplate) return;
        if (Transform.Parent is not null) Transform.SetParent(null);
        Runtime.Scenes.MoveToPersistent(this);
    }

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name, EngineRuntime? runtime = null)
    {
        EngineRuntime rt = runtime ?? EngineRuntime.Current ?? throw NoRuntime();
        foreach (Scene scene in rt.Scenes.LoadedScenes)
        {
            foreach (GameObject root in scene.RootObjects)
            {
                GameObject? found = FindActive(root, name);
                if (found is not null) return found;
            }
        }

        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        foreach (Transform child in go.Transform.Children)
        {
            GameObject? found = FindActive(child.GameObject, name);
            if (found is not null) return found;
        }

        return null;
    }

    internal void OnParentChanged(bool wasActive)
    {
        Transform? parent = Transform.Parent;
        if (parent is null)
        {
            if (!IsTemplate && Scene is not null) Scene.AddRoot(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
            GameObject parentObject = parent.GameObject;
            if (parentObject.IsTemplate != IsTemplate || parentObject.Scene != Scene)
            {
                SetSceneRecursive(parentObject.Scene, parentObject.IsTemplate);
            }
        }

        bool parentActive = parent?.GameObject.ActiveInHierarchy ?? !IsTemplate;
        UpdateActiveInHierarchy(parentActive);
        if (!IsTemplate && wasActive != _activeInHierarchy) Runtime.Lifecycle.RequestRefresh(this);
    }

    internal void SetSceneRecursive(Scene? scene, bool template)
    {
        Scene = scene;
        IsTemplate = template;
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.SetSceneRecursive(scene, template);
    }

    private void UpdateActiveInHierarchy(bool parentActive)
    {
        _activeInHierarchy = parentActive && _activeSelf && !IsTemplate;
        // Indexed: a foreach over the interface would allocate an enumerator on every activation.
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.UpdateActiveInHierarchy(_activeInHierarchy);
    }

    internal List<Component> ComponentList => _components;

    private static InvalidOperationException NoRuntime() =>
        new("No engine runtime is current: create an EngineRuntime first or pass one explicitly.");
}
