namespace UI.MainScreen;

/// <summary>The main screen's model.</summary>
public class MainScreenWindowModel
{
    public bool IsSettingsPanelOpen { get; set; }
}
