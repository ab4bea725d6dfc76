namespace Engine.Rendering;

/// <summary>
/// What one camera draws this frame: the renderers it sees (layer and frustum culled), split into opaque draws
/// in queue order and blended draws farthest first. Rebuilt at the end of every frame; the arrays are reused.
/// </summary>
public sealed class CameraDrawQueue
{
    private DrawCommand[] _opaque = new DrawCommand[64];
    private DrawCommand[] _blended = new DrawCommand[16];
    private int _opaqueCount;
    private int _blendedCount;

    internal CameraDrawQueue(Camera camera) => Camera = camera;

    public Camera Camera { get; internal set; }

    /// <summary>Opaque draws, by render queue then in the order found.</summary>
    public ReadOnlySpan<DrawCommand> Opaque => _opaque.AsSpan(0, _opaqueCount);

    /// <summary>Blended draws (transparent colour or a queue of 3000 and up), by render queue then farthest first.</summary>
    public ReadOnlySpan<DrawCommand> Blended => _blended.AsSpan(0, _blendedCount);

    public int Count => _opaqueCount + _blendedCount;

    internal void Clear()
    {
        // Drop the references so released renderers and materials can be collected.
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_blended, 0, _blendedCount);
        _opaqueCount = 0;
        _blendedCount = 0;
    }

    internal void Add(in DrawCommand command, bool blended)
    {
        if (blended) Append(ref _blended, ref _blendedCount, command);
        else Append(ref _opaque, ref _opaqueCount, command);
    }

    internal void Sort()
    {
        // The render world visits renderers from the end of its list, so the draws arrive in reverse order; turned
        // round they are nearly sorted, where the insertion sort is close to linear instead of quadratic.
        _opaque.AsSpan(0, _opaqueCount).Reverse();
        _blended.AsSpan(0, _blendedCount).Reverse();
        DrawCommand.Sort(_opaque.AsSpan(0, _opaqueCount), default(DrawCommand.OpaqueOrder));
        DrawCommand.Sort(_blended.AsSpan(0, _blendedCount), default(DrawCommand.BlendedOrder));
    }

    private static void Append(ref DrawCommand[] items, ref int count, in DrawCommand item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }
}
