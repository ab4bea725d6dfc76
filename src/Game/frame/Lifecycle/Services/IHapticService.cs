using Engine.Haptics;

namespace Core.Services;

/// <summary>Plays haptics while they are switched on.</summary>
public interface IHapticService
{
    void SetState(bool state);

    void Trigger(HapticPattern type);

    void ButtonClickHaptic();
}
