using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Game.Visual;

/// <summary>
/// Fades a character in when it appears and out before it is removed: every renderer draws a dissolve material
/// (the glowing edge) and its own material, each cut off by "_CutoffValue", the edge a little behind.
/// </summary>
public class MeshDissolverVisual : Behaviour
{
    /// <summary>The edge drawn where the body dissolves; drawn first, cut off a little later than the body.</summary>
    public Material? materialDissolve;

    /// <summary>The body's material; when unset each renderer keeps its own (bodies of many colours).</summary>
    public Material? materialMain;

    /// <summary>The renderers that dissolve.</summary>
    public Renderer[] renderers = [];

    /// <summary>How far the edge's cut-off trails the body's.</summary>
    public float dissolveShift = 0.1f;

    /// <summary>Seconds of a fade, in scaled time.</summary>
    public float dissolveDuration = 1f;

    private static readonly int CutoffValue = ShaderProperty.ToId("_CutoffValue");
    private Tween tweenDissolve;
    private bool hasSetMaterials;
    private float progress;
    private Action? onAppeared;
    private Action? onDisappeared;

    /// <summary>The value of the running or last fade.</summary>
    public float Progress => progress;

    /// <summary>True while a fade runs.</summary>
    public bool IsDissolving => tweenDissolve.IsActive;

    protected override void OnEnable() => AnimateAppearance();

    protected override void Start() => SetDissolveProgress(1f, 1f);

    protected override void OnDisable() => tweenDissolve.Kill();

    /// <summary>Fades in from nothing.</summary>
    public void AnimateAppearance()
    {
        tweenDissolve.Kill();
        progress = 1f;
        onAppeared ??= () => SetDissolveProgress(0f, 0f);
        tweenDissolve = Tweens.To(this, static d => d.progress, static (d, t) => d.Apply(t), 0f, dissolveDuration)
            .SetEase(Ease.Linear).SetUpdate(TweenUpdate.Scaled).OnComplete(onAppeared);
    }

    /// <summary>Fades out to nothing.</summary>
    public void AnimateDisappearance()
    {
        tweenDissolve.Kill();
        progress = 0f;
        onDisappeared ??= () => SetDissolveProgress(1f, 1f);
        tweenDissolve = Tweens.To(this, static d => d.progress, static (d, t) => d.Apply(t), 1f + dissolveShift,
                dissolveDuration)
            .SetEase(Ease.Linear).SetUpdate(TweenUpdate.Scaled).OnComplete(onDisappeared);
    }

    /// <summary>Sets the body's cut-off to <paramref name="mainValue"/> and the edge's to <paramref name="dissolveValue"/>.</summary>
    public void SetDissolveProgress(float mainValue, float dissolveValue)
    {
        if (!hasSetMaterials) GiveMaterials();
        float main = Mathf.Clamp01(mainValue);
        float dissolve = Mathf.Clamp01(dissolveValue);
        foreach (Renderer renderer in renderers)
        {
            if (!renderer.IsAlive()) continue;
            Material?[] materials = renderer.SharedMaterials;
            if (materials.Length > 0) materials[0]?.SetFloat(CutoffValue, dissolve);
            if (materials.Length > 1) materials[1]?.SetFloat(CutoffValue, main);
        }
    }

    /// <summary>Content tool: every skinned and plain mesh renderer under the object.</summary>
    public void FetchRenderers() => renderers = GameObject.GetComponentsInChildren<Renderer>(true);

    /// <summary>Content tool: renderers with one material get the dissolve material in front of it.</summary>
    public void UpdateRendererMaterials()
    {
        foreach (Renderer renderer in renderers)
        {
            if (renderer.IsAlive() && renderer.SharedMaterials.Length == 1)
            {
                renderer.SharedMaterials = [materialDissolve, renderer.SharedMaterials[0]];
            }
        }
    }

    private void Apply(float t)
    {
        progress = t;
        SetDissolveProgress(t, t - dissolveShift);
    }

    private void GiveMaterials()
    {
        hasSetMaterials = true;
        foreach (Renderer renderer in renderers)
        {
            if (!renderer.IsAlive()) continue;
            Material?[] shared = renderer.SharedMaterials;
            // The body's material is the last one (a renderer already given the edge keeps its own behind it).
            Material? own = materialMain ?? (shared.Length > 0 ? shared[^1] : null);
            Material? edge = materialDissolve != null ? new Material(materialDissolve) : null;
            Material? body = own != null ? new Material(own) : null;
            renderer.Materials = edge != null ? [edge, body] : [body];
        }
    }
}
