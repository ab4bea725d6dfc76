/*
 * Links a level example's buttons and labels to its level controller, progress record and event
 * hub. Construct receives the services and subscribes to the hub, Start wires the buttons, and
 * LateUpdate rebuilds the read-out from the record. Hub reports arrive through the listener
 * methods and go to their own label. OnDestroy ends the subscription that Construct began.
 */
using System.Text;
using Core.ExtendedTasks;
using Core.LevelSystem;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;

namespace Game.Samples.Levels;

/// <summary>
/// The buttons and read-out of a level example: start, win, lose, next and restart (and restore, where the example has
/// it) call the scene's level controller; the read-out shows the progress record and the event hub's reports.
/// </summary>
public sealed class LevelExampleHud : Behaviour, IGameEventsListener
{
    public Label? status;
    public Label? events;
    public Button? startButton;
    public Button? winButton;
    public Button? loseButton;
    public Button? nextButton;
    public Button? restartButton;
    public Button? restoreButton;

    private readonly StringBuilder text = new();
    private readonly List<string> heard = [];
    private ILevelController? controller;
    private ITestLevelControl? testControl;
    private IGameEvents? hub;
    private ILevelProgressSaveable? progress;
    private string shown = "";

    /// <summary>What the hub reported, oldest first: "completed", "failed", "stage completed".</summary>
    public IReadOnlyList<string> Heard => heard;

    /// <summary>A line of the example's own under the record's read-out.</summary>
    public Func<string>? Detail { get; set; }

    /// <summary>
    /// Record and hub are required, while both controllers are optional: without them the screen
    /// still works, but the buttons that need them do nothing.
    /// </summary>
    [Inject]
    public void Construct(ILevelProgressSaveable progress, IGameEvents hub, [Inject(Optional = true)] ILevelController? controller,
        [Inject(Optional = true)] ITestLevelControl? testControl)
    {
        this.progress = progress;
        this.hub = hub;
        this.controller = controller;
        this.testControl = testControl;
        hub.SubscribeGameEvents(this);
    }

    protected override void Start()
    {
        // The lambdas read the controller fields at click time, not here. A button still null when
        // Start runs is never wired, so the screen builder must assign the fields before then.
        startButton?.OnClick.AddListener(() => controller?.StartLevel());
        winButton?.OnClick.AddListener(() => testControl?.Victory());
        loseButton?.OnClick.AddListener(() => testControl?.Loose());
        nextButton?.OnClick.AddListener(() => controller?.LoadNextLevel().Forget("Loading the next level"));
        restartButton?.OnClick.AddListener(() => controller?.RestartLevel().Forget("Restarting the level"));
        restoreButton?.OnClick.AddListener(() => controller?.RestoreLevel().Forget("Restoring the level"));
    }

    protected override void LateUpdate()
    {
        if (progress is null || status is null) return;
        text.Clear();
        if (controller is null) text.Append("No level controller: see the log");
        else
        {
            text.Append("Level ").Append(progress.LevelForView);
            // Stage counts from zero in the record, so one is added for display: stage 0 of 3
            // reads "Stage 1/3".
            if (progress.ShouldShowStagesBar) text.Append("   Stage ").Append(progress.Stage + 1).Append('/').Append(progress.TotalStagesCount);
            text.Append("\nid \"").Append(progress.LevelId).Append('"');
            text.Append(progress.LoadLastLevel ? "   replay" : "").Append(progress.LastLevelCompleted ? "   won" : "");
        }

        if (Detail?.Invoke() is { Length: > 0 } detail) text.Append('\n').Append(detail);
        // The builder is compared by content with the last text shown, so a new string is made and
        // the label touched only on a change.
        if (!text.Equals(shown.AsSpan()))
        {
            shown = text.ToString();
            status.Text = shown;
        }
    }

    protected override void OnDestroy() => hub?.UnsubscribeGameEvents(this);

    public void LevelCompleted() => Hear("completed");

    public void LevelFailed() => Hear("failed");

    public void StageCompleted() => Hear("stage completed");

    private void Hear(string what)
    {
        // The full history is kept for Heard; the label shows only the last four reports, oldest
        // of them first.
        heard.Add(what);
        if (events is not null) events.Text = "heard: " + string.Join(", ", heard.TakeLast(4));
    }
}
