using Engine.Scenes;

namespace Ads.Service.Utils;

/// <summary>Re-raises the application's focus and pause changes; kept across scene loads.</summary>
public class AdsMonoEvents : Behaviour
{
    /// <summary>The application gained (true) or lost focus.</summary>
    public event Action<bool>? ApplicationFocus;

    /// <summary>The application was paused (true) or resumed.</summary>
    public event Action<bool>? ApplicationPause;

    protected override void Awake() => GameObject.DontDestroyOnLoad();

    protected override void OnApplicationFocus(bool hasFocus) => ApplicationFocus?.Invoke(hasFocus);

    protected override void OnApplicationPause(bool paused) => ApplicationPause?.Invoke(paused);
}
