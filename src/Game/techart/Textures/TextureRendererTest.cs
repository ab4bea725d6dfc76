using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using TechArtCore.Meshes.Generators;

namespace TechArtCore.Textures;

/// <summary>Shows a texture renderer's render texture on a mesh mapped top-down onto its rectangle; "Render" stamps, "Clear" clears.</summary>
public sealed class TextureRendererTest : Behaviour
{
    public TextureRendererProps? rendererProps;

    public int resolution = 256;

    public Color backgroundColor = Color.Black;

    public Rect rect = new(-5f, -5f, 10f, 10f);

    public ITexture? tex;

    public Color color = Color.White;

    public Vector2 pos;

    public float scale = 1f;

    public MeshRenderer? renderer;

    public MeshFilter? filter;

    [NonSerialized]
    private TextureRenderer? tr;

    /// <summary>The texture renderer, made when the component starts.</summary>
    public TextureRenderer? Renderer => tr;

    /// <summary>Stamps <see cref="tex"/> at <see cref="pos"/>.</summary>
    public void Render()
    {
        TextureRenderer target = tr ?? throw new InvalidOperationException($"'{Name}' has not started yet: nothing to render into.");
        target.Render(tex ?? throw new InvalidOperationException($"'{Name}' has no texture to stamp."), pos, scale, color);
    }

    public void Clear()
    {
        TextureRenderer target = tr ?? throw new InvalidOperationException($"'{Name}' has not started yet: nothing to clear.");
        target.Clear(backgroundColor);
    }

    // Built at start rather than on creation, so a scene that sets the fields after adding the component is seen.
    protected override void Start()
    {
        MeshRenderer display = renderer ?? throw new InvalidOperationException($"'{Name}' has no renderer to show the texture on.");
        MeshFilter mesh = filter ?? throw new InvalidOperationException($"'{Name}' has no mesh filter to map.");
        tr = new TextureRenderer(RenderWorld.Of(Runtime), rect, rendererProps ?? new TextureRendererProps(), resolution);
        tr.Clear(backgroundColor);
        display.Material!.MainTexture = tr.Texture;
        UVRectMapper.Map(display.Transform, mesh.Mesh!, rect);
    }

    protected override void OnDestroy() => tr?.Dispose();
}
