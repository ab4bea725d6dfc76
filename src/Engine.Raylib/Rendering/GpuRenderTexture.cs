/*
 * Pairs an engine render texture with a raylib target that Sync loads on first use and replaces
 * whenever the texture's version changes, while the weak owner reference lets the engine object be
 * collected.
 */
using Raylib_cs;
using EngineRenderTexture = Engine.Rendering.RenderTexture;

namespace Engine.RaylibBackend.Rendering;

/// <summary>The raylib render target of an engine render texture, recreated when it is resized.</summary>
internal sealed class GpuRenderTexture
{
    private int _version = int.MinValue;

    public GpuRenderTexture(EngineRenderTexture owner) => Owner = new WeakReference<EngineRenderTexture>(owner);

    public WeakReference<EngineRenderTexture> Owner { get; }

    public RenderTexture2D Target;

    public bool Loaded { get; private set; }

    public void Sync(EngineRenderTexture texture)
    {
        if (_version == texture.Version && Loaded) return;
        _version = texture.Version;
        // The old target must be freed before its handle is overwritten below; on the first call
        // there is nothing to free.
        Unload();
        Target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
        Loaded = true;
    }

    public void Unload()
    {
        if (!Loaded) return;
        Raylib.UnloadRenderTexture(Target);
        Target = default;
        Loaded = false;
    }
}
