using DataTables;
using Engine.Injection;
using Engine.Signals;
using Signals;
using UI.MainScreen;
using UI.Windows.WindowsController.Commands.Factories;
using UserProfile;

namespace UI.Widget.DebugWindget;

/// <summary>
/// The developer level panel: a click on a level sets the player's level to that row, loads it, and shows the main
/// screen again with the new level. The main screen switches the panel's show button with its own view.
/// </summary>
public class DebugWidgetController : IInitializable, IDisposable
{
    private readonly DebugWidgetView view;
    private readonly ProfileModel profileModel;
    private readonly SignalBus signalBus;
    private readonly LevelEntityData levelEntityData;
    private readonly ShowWindowCommandProvider showWindowCommandProvider;
    private readonly HideWindowCommandProvider hideWindowCommandProvider;

    public DebugWidgetController(DebugWidgetView view, ProfileModel profileModel, SignalBus signalBus, LevelEntityData levelEntityData,
        ShowWindowCommandProvider showWindowCommandProvider, HideWindowCommandProvider hideWindowCommandProvider)
    {
        this.view = view;
        this.profileModel = profileModel;
        this.signalBus = signalBus;
        this.levelEntityData = levelEntityData;
        this.showWindowCommandProvider = showWindowCommandProvider;
        this.hideWindowCommandProvider = hideWindowCommandProvider;
    }

    /// <summary>Reading: whether the view still exists. Writing: shows or hides the panel's show button.</summary>
    public bool IsActive
    {
        get => !view.IsDestroyed;
        set
        {
            if (!view.IsDestroyed) view.IsActive = value;
        }
    }

    /// <summary>The latest jump to a level, once one began.</summary>
    public Task? LastJump { get; private set; }

    public void Initialize()
    {
        view.OnShowClicked += ShowClicked;
        view.OnHideClicked += HideClicked;
        view.OnDebugBtnClicked += OnLevelButton;
        GenerateButtons();
    }

    public void Dispose()
    {
        view.OnShowClicked -= ShowClicked;
        view.OnHideClicked -= HideClicked;
        view.OnDebugBtnClicked -= OnLevelButton;
    }

    public void ShowClicked() => view.Show();

    public void HideClicked() => view.Hide();

    public void GenerateButtons() => view.GenerateLevelButtons(levelEntityData.Count);

    /// <summary>Jumps to the level of <paramref name="levelIndex"/> (its row in the level table).</summary>
    public async Task LevelClicked(int levelIndex)
    {
        profileModel.ProgressData.LevelIndex = levelIndex;
        signalBus.Fire(new LoadLevelSignal { LevelIndex = levelIndex });
        await hideWindowCommandProvider.Create().Execute();
        await showWindowCommandProvider.Create().Execute<MainScreenWindowController>();
    }

    private void OnLevelButton(int levelIndex)
    {
        LastJump = LevelClicked(levelIndex);
        Core.ExtendedTasks.TaskObservation.Forget(LastJump, "Jumping to a level from the developer panel");
    }
}
