using Engine.Mathematics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Clears of and blits into render textures, queued by game code and carried out in order by the backend
/// before it draws the cameras. A clear drops what was queued for its target before it, since it would be
/// painted over anyway. Without a backend (headless runs) commands that outlived one drawn frame are dropped,
/// so the queue stays small.
/// </summary>
public sealed class TextureCommands
{
    private readonly List<Command> _commands = new();
    private int _generation;

    /// <summary>One queued command. A blit with a null material copies <see cref="Source"/> over the whole target.</summary>
    public readonly record struct Command(RenderTexture Target, bool IsClear, Color ClearColor, ITexture? Source, Material? Material, int Generation);

    public int Count => _commands.Count;

    public Command this[int index] => _commands[index];

    /// <summary>Fills <paramref name="target"/> with <paramref name="color"/> (colour only, no depth).</summary>
    public void Clear(RenderTexture target, Color color)
    {
        ArgumentNullException.ThrowIfNull(target);
        RemoveWhere(target, int.MaxValue);
        _commands.Add(new Command(target, true, color, null, null, _generation));
    }

    /// <summary>
    /// Draws <paramref name="source"/> into <paramref name="target"/> through <paramref name="material"/>,
    /// whose properties are copied now, so later edits of the material do not change this blit.
    /// </summary>
    public void Blit(ITexture? source, RenderTexture target, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (source is null && material is null) throw new ArgumentException("A blit needs a source texture or a material.", nameof(source));
        _commands.Add(new Command(target, false, default, source, material is null ? null : new Material(material), _generation));
    }

    /// <summary>Called by the backend once it carried out every queued command.</summary>
    public void MarkDone() => _commands.Clear();

    internal void OnFrameStart()
    {
        _generation++;
        if (_commands.Count > 0) RemoveWhere(null, _generation - 1);
    }

    /// <summary>Drops the commands for <paramref name="target"/> (any target when null) queued before generation <paramref name="before"/>, keeping the order; allocates nothing.</summary>
    private void RemoveWhere(RenderTexture? target, int before)
    {
        int write = 0;
        for (int i = 0; i < _commands.Count; i++)
        {
            Command c = _commands[i];
            bool drop = (target is null || ReferenceEquals(c.Target, target)) && c.Generation < before;
            if (!drop) _commands[write++] = c;
        }

        _commands.RemoveRange(write, _commands.Count - write);
    }
}
