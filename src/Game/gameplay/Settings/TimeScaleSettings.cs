namespace Game.Settings;

/// <summary>Tuning of slow motion.</summary>
public class TimeScaleSettings
{
}
