namespace Signals;

/// <summary>The boss's health was set.</summary>
public class BossHealthUpdateSignal
{
    public int Health { get; set; }

    public int MaxHealth { get; set; }
}
