using Newtonsoft.Json;
using QuorvelCommon.SaveSystem;

namespace UI.Windows.Settings;

/// <summary>Save record of the settings window; its pause flag lives in memory only, so the file holds just its type.</summary>
public class WindowSettingsData : SaveableBase
{
    [JsonIgnore] public bool isPause;

    public override void InitDefaultData() => isPause = false;
}
