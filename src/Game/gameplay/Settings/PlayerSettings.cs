namespace Game.Settings;

/// <summary>Tuning of the route follower.</summary>
public class PlayerSettings
{
}
