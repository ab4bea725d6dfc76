using System.Numerics;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Levels;

/// <summary>Shows the player, over the frame, why a level could not be loaded, for a few seconds.</summary>
public class LevelLoadErrorView : Behaviour
{
    /// <summary>Seconds of real time the message stays.</summary>
    public float showSeconds = 6f;

    private LevelManager? levelManager;
    private Action<string>? show;
    private string message = "";
    private float timeLeft;

    /// <summary>The message shown now, or empty.</summary>
    public string Message => timeLeft > 0f ? message : "";

    [Inject]
    public void Construct(LevelManager levelManager)
    {
        this.levelManager = levelManager;
        show ??= Show;
        levelManager.LoadFailed += show;
    }

    protected override void OnDestroy()
    {
        if (levelManager is not null && show is not null) levelManager.LoadFailed -= show;
    }

    protected override void Update()
    {
        if (timeLeft <= 0f) return;
        timeLeft -= Time.UnscaledDeltaTime;
        RenderWorld.Of(Runtime).DebugText.Print(message, new Vector2(24f, 24f), 22f, new Color(1f, 0.45f, 0.4f));
    }

    private void Show(string text)
    {
        message = text;
        timeLeft = showSeconds;
    }
}
