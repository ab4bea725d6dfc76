using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using QuorvelCommon.SaveSystem;

namespace QuorvelCommon.Common.Controller;

/// <summary>The shared library's saver component: writes the records on focus loss and when destroyed. No context of the game places it.</summary>
public class GameController : Behaviour
{
    private DataContainer? dataContainer;

    [Inject]
    public void Construct(DataContainer dataContainer) => this.dataContainer = dataContainer;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) Save();
    }

    protected override void OnDestroy() => Save();

    private void Save()
    {
        try
        {
            dataContainer?.Save();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Saving failed");
        }
    }
}
