namespace RemoteConfig;

/// <summary>Remote-configuration asset of gameplay and tutorial switches; for now its code defaults.</summary>
public partial class GameRemoteConfig
{
    /// <summary>Seconds before the main screen shows its hint again ("tutorial_timer_sec").</summary>
    public float TutorialTimer;

    /// <summary>Seconds without touches before the weapon hand hides ("hide_weapon_delay_sec").</summary>
    public float hideWeaponDelaySec = 2f;

    /// <summary>Whether the bonus stops of a level and their scenery are played ("ab_allow_bonus_levels").</summary>
    public bool abAllowBonusLevels = true;

    /// <summary>Whether the weapon hand hides after a while without touches ("ab_hide_weapon_after_inactivity").</summary>
    public bool abHideWeaponAfterInactivity = true;
}
