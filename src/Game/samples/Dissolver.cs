using Engine.Rendering;
using Engine.Scenes;

namespace Game.Samples;

/// <summary>Dissolves its renderer's own material in and out.</summary>
public sealed class Dissolver : Behaviour
{
    /// <summary>Seconds added to the clock, to start part-way through the cycle.</summary>
    public float TimeOffset;

    private Material? _material;

    protected override void Start() => _material = GetComponent<MeshRenderer>()?.Material;

    protected override void Update()
    {
        float t = (float)((Time.Time + TimeOffset) % 4.0) / 4f;
        _material?.SetFloat(ShaderProperty.CutoffValue, 0.15f + 0.6f * MathF.Abs(2f * t - 1f));
    }
}
