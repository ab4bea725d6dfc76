namespace Engine.Input;

/// <summary>Keys pressed by code: held until released, or tapped for exactly one frame.</summary>
public sealed class ManualKeySource : IKeySource
{
    private readonly HashSet<Key> _held = new();
    private readonly Dictionary<Key, int> _taps = new();

    /// <summary>Holds <paramref name="key"/> down until <see cref="Release"/>.</summary>
    public void Hold(Key key) => _held.Add(key);

    public void Release(Key key) => _held.Remove(key);

    /// <summary>Holds <paramref name="key"/> for frame <paramref name="frame"/> only.</summary>
    public void Tap(Key key, int frame) => _taps[key] = frame;

    public bool IsDown(Key key, int frame) => _held.Contains(key) || (_taps.TryGetValue(key, out int f) && f == frame);
}
