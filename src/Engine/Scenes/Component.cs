namespace Engine.Scenes;

/// <summary>A part of a game object. Every component belongs to exactly one game object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    protected Component() : base(string.Empty)
    {
    }

    /// <summary>Tells the interface that a layout setting of this component changed, so the next layout pass runs.</summary>
    protected void MarkLayoutChanged()
    {
        if (_gameObject is not null) _gameObject.Runtime.LayoutVersion++;
    }

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform Transform => GameObject.Transform;

    /// <summary>The component's name is its game object's name.</summary>
    public override string Name
    {
        get => _gameObject?.Name ?? string.Empty;
        set
        {
            if (_gameObject is not null) _gameObject.Name = value;
        }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>True once Awake has run (or, for plain components, once attached to a live object).</summary>
    internal bool Awoken { get; set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Runs when the component is created on a live object (before it is enabled).</summary>
    /// <summary>Brings template fields up to date before the object is copied (state kept elsewhere for speed).</summary>
    internal virtual void BeforeCopy()
    {
    }

    internal virtual void InvokeAwake()
    {
    }

    internal virtual void InvokeDestroy()
    {
    }
}
