using Core.Services;
using Engine.Haptics;
using Engine.Injection;
using UserProfile;

namespace Game.Controllers;

/// <summary>The game's haptics: plays patterns on the device while the switch is on.</summary>
public class HapticController : IHapticService, IInitializable, IDisposable
{
    private readonly ProfileModel profileModel;
    private readonly IHapticsDevice? device;

    public HapticController(ProfileModel profileModel, [Inject(Optional = true)] IHapticsDevice? device = null)
    {
        this.profileModel = profileModel;
        this.device = device;
    }

    public bool IsHapticOn { get; private set; } = true;

    /// <summary>Same as <see cref="IsHapticOn"/>.</summary>
    public bool IsOn => IsHapticOn;

    public void SetState(bool state) => IsHapticOn = state;

    public void Trigger(HapticPattern type)
    {
        if (IsHapticOn && type != HapticPattern.None) device?.Play(type);
    }

    public void ButtonClickHaptic() => Trigger(HapticPattern.LightImpact);

    public void Initialize()
    {
    }

    /// <summary>Stops the device's running vibrations.</summary>
    public void Dispose() => device?.Cancel();
}
