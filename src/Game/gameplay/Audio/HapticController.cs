using Core.Services;
using Engine.Haptics;

namespace Game.Controllers;

/// <summary>The game's haptics: plays patterns on the device while the switch is on.</summary>
public class HapticController : IHapticService
{
    private readonly IHapticsDevice? device;

    public HapticController([Engine.Injection.Inject(Optional = true)] IHapticsDevice? device = null)
    {
        this.device = device;
    }

    public bool IsOn { get; private set; } = true;

    public void SetState(bool state) => IsOn = state;

    public void Trigger(HapticPattern type)
    {
        if (IsOn && type != HapticPattern.None) device?.Play(type);
    }

    public void ButtonClickHaptic() => Trigger(HapticPattern.Selection);
}
