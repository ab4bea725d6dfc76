using Engine.Haptics;

namespace Core.Services;

/// <summary>A haptic service that does nothing.</summary>
public class HapticService : IHapticService
{
    public void SetState(bool state)
    {
    }

    public void Trigger(HapticPattern type)
    {
    }

    public void ButtonClickHaptic()
    {
    }
}
