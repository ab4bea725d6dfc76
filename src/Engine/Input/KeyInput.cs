using Engine.Core;

namespace Engine.Input;

/// <summary>Key states of the current frame, read at frame start: held, pressed this frame, released this frame.</summary>
public sealed class KeyInput : IRuntimeSystem
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly bool[] _down = new bool[AllKeys.Length];
    private readonly bool[] _wasDown = new bool[AllKeys.Length];

    public KeyInput(IKeySource? source = null) => Source = source;

    public IKeySource? Source { get; set; }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _down[(int)key];

    /// <summary>True on the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _down[(int)key] && !_wasDown[(int)key];

    /// <summary>True on the frame the key came up.</summary>
    public bool GetKeyUp(Key key) => !_down[(int)key] && _wasDown[(int)key];

    /// <summary>The back key (Escape) was pressed this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    int IRuntimeSystem.Order => SystemOrder.Input;

    void IRuntimeSystem.OnFrameStart(EngineRuntime runtime) => Update(runtime.Time.FrameCount);

    /// <summary>Reads every key for frame <paramref name="frame"/>.</summary>
    public void Update(int frame)
    {
        for (int i = 1; i < AllKeys.Length; i++)
        {
            _wasDown[i] = _down[i];
            _down[i] = Source?.IsDown(AllKeys[i], frame) ?? false;
        }
    }
}
