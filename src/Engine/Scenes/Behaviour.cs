using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// A component with engine callbacks. Order for one behaviour: Awake, OnEnable, Start (before its first
/// Update), then per frame FixedUpdate (per physics step), Update and LateUpdate; OnDisable and OnDestroy last.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool StartPending;
    internal bool Started;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal bool EnabledCallbacksRun;

    /// <summary>An enabled behaviour gets frame callbacks while its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.Runtime.Lifecycle.OnBehaviourEnabledChanged(this);
        }
    }

    internal void SetEnabledSilently(bool value) => _enabled = value;

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The runtime this behaviour lives in.</summary>
    protected EngineRuntime Runtime => GameObject.Runtime;

    /// <summary>The runtime's clock.</summary>
    protected EngineTime Time => GameObject.Runtime.Time;

    internal override void InvokeAwake() => Awake();

    internal override void InvokeDestroy() => OnDestroy();

    internal void InvokeEnable() => OnEnable();

    internal void InvokeDisable() => OnDisable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeFocus(bool focused) => OnApplicationFocus(focused);

    internal void InvokePause(bool paused) => OnApplicationPause(paused);

    internal void InvokeQuit() => OnApplicationQuit();

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }
}
