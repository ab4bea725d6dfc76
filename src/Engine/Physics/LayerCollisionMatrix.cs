namespace Engine.Physics;

/// <summary>
/// The engine's 32 named layers and which pairs of them collide. Layer 0 is "Default"; the game registers the others.
/// </summary>
public sealed class LayerCollisionMatrix
{
    /// <summary>Number of layers.</summary>
    public const int LayerCount = 32;

    /// <summary>Mask of every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Name of layer 0.</summary>
    public const string DefaultLayerName = "Default";

    private readonly string?[] _names = new string?[LayerCount];

    // Bit j of _rows[i] is set when layer i collides with layer j; kept symmetric.
    private readonly uint[] _rows = new uint[LayerCount];

    public LayerCollisionMatrix()
    {
        _names[0] = DefaultLayerName;
        Array.Fill(_rows, uint.MaxValue);
    }

    /// <summary>Gives <paramref name="name"/> to layer <paramref name="layer"/>, replacing any earlier name.</summary>
    public void SetLayerName(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
        {
            throw new ArgumentException($"Layer name \"{name}\" is already used by layer {existing}.", nameof(name));
        }

        _names[layer] = name;
    }

    /// <summary>Registers a name on the first free layer (or returns the layer that has it already).</summary>
    public int Register(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        int existing = NameToLayer(name);
        if (existing >= 0) return existing;
        for (int i = 1; i < LayerCount; i++)
        {
            if (_names[i] == null)
            {
                _names[i] = name;
                return i;
            }
        }

        throw new InvalidOperationException("All 32 layers are named.");
    }

    /// <summary>Layer with this name, or -1 when no layer has it.</summary>
    public int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < LayerCount; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        }

        return -1;
    }

    /// <summary>Name of a layer, or "" for an unnamed or out-of-range layer.</summary>
    public string LayerToName(int layer) => (uint)layer < LayerCount ? _names[layer] ?? "" : "";

    /// <summary>Mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>Switches collisions between two layers on or off (both directions).</summary>
    public void SetCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (collide)
        {
            _rows[layerA] |= 1u << layerB;
            _rows[layerB] |= 1u << layerA;
        }
        else
        {
            _rows[layerA] &= ~(1u << layerB);
            _rows[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>Whether colliders on these layers collide.</summary>
    public bool CanCollide(int layerA, int layerB)
    {
        if ((uint)layerA >= LayerCount || (uint)layerB >= LayerCount) return false;
        return (_rows[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>Mask of the layers that collide with <paramref name="layer"/>.</summary>
    public int GetCollisionMask(int layer) => (uint)layer < LayerCount ? unchecked((int)_rows[layer]) : 0;

    /// <summary>True when <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool InMask(int layer, int mask) => (uint)layer < LayerCount && (mask & (1 << layer)) != 0;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        }
    }
}
