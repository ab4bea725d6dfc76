/*
 * Publishes the settings objects held in its public fields to the container, so that other classes
 * can have them injected.
 */
using AppVersionComparer;
using Engine.Injection;
using Game.Settings;
using Support;
using UI.Windows.Settings;

/// <summary>Binds the six settings assets of the application context as instances.</summary>
public class SettingsInstaller : Installer
{
    /// <summary>
    /// These defaults can be replaced until InstallBindings runs; it binds the objects the fields
    /// hold at that moment, so a later assignment does not reach the container.
    /// </summary>
    public LevelReward levelReward = new();
    public AppVersionComparerSettings versionComparerSettings = new();
    public SupportSettings supportSettings = new();
    public SettingsSO settingsSO = new();
    public PlayerSettings playerSettings = new();
    public TimeScaleSettings timeScaleSettings = new();

    public override void InstallBindings()
    {
        Container.BindInstance(levelReward);
        Container.BindInstance(versionComparerSettings);
        Container.BindInstance(supportSettings);
        Container.BindInstance(settingsSO);
        Container.BindInstance(playerSettings);
        Container.BindInstance(timeScaleSettings);
    }
}
