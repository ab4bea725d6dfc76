using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Vignette;

/// <summary>
/// A screen frame drawn over the camera's picture: a child "Vignette" just in front of the camera holding an
/// eight-vertex frame mesh (four coincident outer/inner pairs the shader pulls apart by the width), with its
/// own material in the overlay queue. Built when the component starts; follows later changes of the
/// camera's aspect, so a resized window keeps an even frame.
/// </summary>
public sealed class VignetteRenderer : Behaviour
{
    /// <summary>Render queue of the frame's material: drawn after everything else.</summary>
    public const int OverlayQueue = 4000;

    private static readonly int MainTexId = ShaderProperty.ToId("_MainTex");
    private static readonly int TintId = ShaderProperty.ToId("_Tint");
    private static readonly int BlendSrcId = ShaderProperty.ToId("_BlendSrc");
    private static readonly int BlendDstId = ShaderProperty.ToId("_BlendDst");
    private static readonly int TransparencyId = ShaderProperty.ToId("_Transparency");
    private static readonly int WidthId = ShaderProperty.ToId("_Width");
    private static readonly int RatioId = ShaderProperty.ToId("_Ratio");
    private static readonly int VerticalId = ShaderProperty.ToId("_Vertical");

    public ITexture? texture;

    public string shader = ShaderNames.Vignette;

    public Color tint = Color.Clear;

    public BlendFactor blendSrc = BlendFactor.SrcAlpha;

    public BlendFactor blendDst = BlendFactor.OneMinusSrcAlpha;

    public float transparency = 1f;

    public float width;

    [NonSerialized]
    private Material? material;

    [NonSerialized]
    private Camera? camera;

    [NonSerialized]
    private Transform? root;

    [NonSerialized]
    private float _aspect = float.NaN;

    /// <summary>The frame's material, made when the component starts.</summary>
    public Material? Material => material;

    /// <summary>The "Vignette" child, made when the component starts.</summary>
    public Transform? Root => root;

    /// <summary>Stores the width and, once the frame exists, applies it at once (before that, at the start).</summary>
    public void SetWidth(float value)
    {
        width = value;
        if (material is not null) UpdateWidth();
    }

    /// <summary>Stores the transparency and, once the frame exists, applies it at once; 0 hides the frame.</summary>
    public void SetTransparency(float value)
    {
        transparency = value;
        if (material is not null) UpdateTransparency();
    }

    /// <summary>The frame mesh: four outer/inner pairs at the screen's corners, one quad per side.</summary>
    public static Mesh CreateMesh()
    {
        var mesh = new Mesh("Vignette");
        mesh.SetVertices([new(-1, -1, 0), new(-1, -1, 0), new(-1, 1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, 1, 0), new(1, -1, 0), new(1, -1, 0)]);
        mesh.SetIndices([0, 1, 2, 1, 3, 2, 2, 3, 5, 2, 5, 4, 4, 5, 7, 4, 7, 6, 6, 7, 1, 6, 1, 0]);
        var normals = new Vector3[8];
        Array.Fill(normals, Vector3.UnitZ);
        mesh.SetNormals(normals);
        var uv = new Vector4[8];
        for (int i = 0; i < 8; i++) uv[i] = i % 2 == 0 ? Vector4.Zero : Vector4.One;
        mesh.SetUVs(0, uv);
        return mesh;
    }

    protected override void Start()
    {
        camera = GetComponent<Camera>() ?? throw new InvalidOperationException($"'{Name}' draws a vignette for a camera on the same object; there is none.");
        var go = new GameObject("Vignette", Runtime);
        root = go.Transform;
        root.SetParent(Transform, false);
        root.LocalPosition = new Vector3(0f, 0f, camera.NearClipPlane + 0.1f);
        InitMeshFilter(go);
        InitMeshRenderer(go);
    }

    protected override void LateUpdate()
    {
        if (material is null || camera is null) return;
        if (camera.Aspect != _aspect) UpdateAspect();
    }

    private void InitMeshFilter(GameObject go) => go.AddComponent<MeshFilter>().SharedMesh = CreateMesh();

    private void InitMeshRenderer(GameObject go)
    {
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        material = new Material(shader, "Vignette");
        material.SetTexture(MainTexId, texture);
        UpdateAspect();
        UpdateTint();
        UpdateWidth();
        UpdateBlendMode();
        UpdateTransparency();
        material.RenderQueue = OverlayQueue;
        renderer.SharedMaterial = material;
    }

    private void UpdateAspect()
    {
        _aspect = camera!.Aspect;
        material!.SetFloat(RatioId, _aspect);
        material.SetInt(VerticalId, _aspect <= 1f ? 1 : 0);
    }

    private void UpdateTint() => material!.SetColor(TintId, tint);

    private void UpdateWidth() => material!.SetFloat(WidthId, width);

    private void UpdateBlendMode()
    {
        material!.SetInt(BlendSrcId, (int)blendSrc);
        material.SetInt(BlendDstId, (int)blendDst);
    }

    private void UpdateTransparency()
    {
        GameObject frame = root!.GameObject;
        if (transparency == 0f) frame.SetActive(false);
        else if (!frame.ActiveSelf) frame.SetActive(true);
        material!.SetFloat(TransparencyId, transparency);
    }
}
