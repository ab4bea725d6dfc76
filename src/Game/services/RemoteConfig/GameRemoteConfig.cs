namespace RemoteConfig;

/// <summary>Remote configuration of gameplay and the tutorial.</summary>
public class GameRemoteConfig : BaseRemoteConfig
{
    /// <summary>Seconds before the main screen's tutorial hint shows again.</summary>
    [RemoteFieldName("tutorial_timer_sec")] public float TutorialTimer;

    /// <summary>Seconds of no touch before the weapon hand hides.</summary>
    [RemoteFieldName("hide_weapon_delay_sec")] public float hideWeaponDelaySec = 2f;

    [RemoteFieldName("ab_allow_bonus_levels")] public bool abAllowBonusLevels = true;

    [RemoteFieldName("ab_hide_weapon_after_inactivity")] public bool abHideWeaponAfterInactivity = true;

    protected override void OnUpdatedCalled()
    {
    }
}
