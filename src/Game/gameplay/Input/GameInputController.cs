using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Game.Controllers;

/// <summary>
/// The game's play input on the application context's object: a record per touch and an event when a touch begins
/// and when it ends. A touch that begins over a control of the interface is marked, so listeners can leave it to
/// the control.
/// </summary>
public partial class GameInputController : Behaviour
{
    private const int Slots = 10;

    private readonly TouchData[] touches = new TouchData[Slots];

    public event Action<TouchData>? OnTouchStarted;

    public event Action<TouchData>? OnTouchFinished;

    protected override void Awake()
    {
        for (int i = 0; i < Slots; i++) touches[i].touchIdx = i;
    }

    protected override void Update()
    {
        if (GameObject.Runtime.GetService<TouchInput>() is not { } input) return;
        UiInput? ui = GameObject.Runtime.GetService<UiSystem>()?.Input;
        ReadOnlySpan<Touch> current = input.Touches;
        float now = (float)GameObject.Runtime.Time.Time;
        for (int i = 0; i < current.Length && i < Slots; i++)
        {
            Touch touch = current[i];
            ref TouchData slot = ref touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    slot.time = now;
                    slot.startPosition = touch.Position;
                    slot.position = touch.Position;
                    slot.wasMoved = false;
                    slot.wasOverUI = ui is not null && (ui.WasPressedOverUi(touch.FingerId) || ui.IsOverUi(touch.Position));
                    OnTouchStarted?.Invoke(slot);
                    break;
                case TouchPhase.Moved:
                    slot.position = touch.Position;
                    slot.wasMoved = true;
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    slot.position = touch.Position;
                    if (ui is not null && ui.IsOverUi(touch.Position)) slot.wasOverUI = true;
                    if (!slot.wasOverUI) OnTouchFinished?.Invoke(slot);
                    break;
            }
        }
    }
}
