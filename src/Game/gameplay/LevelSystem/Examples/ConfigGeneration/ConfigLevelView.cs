/*
 * Writes the loaded level's number into a label, while the level's result comes from the inherited
 * events or from the controller.
 */
using System.Globalization;
using Core.LevelSystem;
using Engine.UI;
using LevelSystemExamples.ConfigGeneration.Scripts.Config;

namespace LevelSystemExamples.ConfigGeneration.Scripts;

/// <summary>Shows a number level as text: "7 parrots".</summary>
public class ConfigLevelView : AbstractLevelView
{
    public Label? targetText;

    /// <summary>What the view shows now.</summary>
    public string Text => targetText?.Text ?? "";

    protected override void Awake()
    {
        // A Draw made before this runs would be wiped.
        if (targetText is not null) targetText.Text = "";
    }

    public void Draw(ConfigLevelConfig config)
    {
        if (targetText is not null) targetText.Text = string.Format(CultureInfo.InvariantCulture, "{0} parrots", config.LevelValue);
    }

    /// <summary>
    /// Already complete, so the run goes straight on to waiting for the result.
    /// </summary>
    public override Task StartLevel() => Task.CompletedTask;

    public override Task StopLevel() => Task.CompletedTask;
}
