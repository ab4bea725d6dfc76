using Engine.Rendering;
using Engine.Scenes;

namespace Game.Samples;

/// <summary>Greys its renderer out and back through a property block, leaving the shared material alone.</summary>
public sealed class GreyPulse : Behaviour
{
    private readonly MaterialPropertyBlock _block = new();
    private MeshRenderer? _renderer;

    protected override void Start() => _renderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (_renderer is null) return;
        _block.SetFloat(ShaderProperty.GrayscaleProgress, 0.5f + 0.5f * MathF.Sin((float)Time.Time * 2f));
        _renderer.SetPropertyBlock(_block);
    }
}
