using Engine.Scenes;

namespace Core;

/// <summary>Relays the application's focus and pause changes; its object survives scene loads.</summary>
public class MonoEventsBroadcaster : Behaviour
{
    /// <summary>Raised with the new focus state (true: has focus).</summary>
    public event Action<bool> ApplicationFocus = static _ => { };

    /// <summary>Raised with the new pause state (true: paused).</summary>
    public event Action<bool> ApplicationPause = static _ => { };

    protected override void Awake() => GameObject.DontDestroyOnLoad();

    protected override void OnApplicationFocus(bool hasFocus) => ApplicationFocus(hasFocus);

    protected override void OnApplicationPause(bool paused) => ApplicationPause(paused);
}
