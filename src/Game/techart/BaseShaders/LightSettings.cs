using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// Sets a scene's global shader state: shadow range and falloff, a custom specular direction (the object's
/// back axis), a two-colour fog with an optional screen-space mode, a colour-grading lookup table, grayscale
/// and the skybox. Applied when the component starts and whenever a value is edited; the state outlives the
/// component until another one overwrites it.
/// </summary>
public sealed class LightSettings : Behaviour
{
    private static readonly int ShadowDistanceId = ShaderProperty.ToId("_ShadowDistance");
    private static readonly int ShadowFalloffLengthId = ShaderProperty.ToId("_ShadowFalloffLength");
    private static readonly int UseCustomSpecDirId = ShaderProperty.ToId("_UseCustomSpecDir");
    private static readonly int SpecDirId = ShaderProperty.ToId("_SpecDir");
    private static readonly int FogTopColorId = ShaderProperty.ToId("_FogTopColor");
    private static readonly int FogBottomColorId = ShaderProperty.ToId("_FogBottomColor");
    private static readonly int FogStartId = ShaderProperty.ToId("_FogStart");
    private static readonly int FogLengthId = ShaderProperty.ToId("_FogLength");
    private static readonly int ColorGradeLutId = ShaderProperty.ToId("_ColorGrade_LUT");
    private static readonly int LutIntensityId = ShaderProperty.ToId("_LutIntensity");
    private static readonly int LutColorsId = ShaderProperty.ToId("_LutColors");

    public float shadowDistance;

    public float shadowFalloffLength;

    public bool useCustomSpecDir;

    public bool screenSpaceFog;

    public Color fogTopColor = Color.Clear;

    public Color fogBottomColor = Color.Clear;

    public float fogStart;

    public float fogLength = 1f;

    public Material? skybox;

    public ITexture? lut;

    public float lutIntensity = 1f;

    public int lutColors = 32;

    public bool useGrayscale;

    public float grayscaleProgress = 1f;

    [NonSerialized]
    private int _specDirVersion = -1;

    private RenderWorld World => RenderWorld.Of(Runtime);

    private ShaderGlobals Globals => World.Globals;

    /// <summary>Writes every setting into the global shader state, in a fixed order.</summary>
    public void Apply()
    {
        RenderWorld world = World;
        ShaderGlobals globals = world.Globals;
        world.ShadowDistance = shadowDistance;
        globals.SetFloat(ShadowDistanceId, shadowDistance);
        globals.SetFloat(ShadowFalloffLengthId, shadowFalloffLength);
        globals.SetInt(UseCustomSpecDirId, useCustomSpecDir ? 1 : 0);
        UpdateSpecDir();
        globals.SetColor(FogTopColorId, fogTopColor);
        globals.SetColor(FogBottomColorId, fogBottomColor);
        globals.SetInt(LutColorsId, lutColors);
        globals.SetFloat(LutIntensityId, lutIntensity);
        globals.SetTexture(ColorGradeLutId, lut);
        world.Skybox = skybox;
        if (lut is not null) globals.EnableKeyword("LUT");
        else globals.DisableKeyword("LUT");
        SetFogSettings(screenSpaceFog, fogStart, fogLength);
        SetGrayscale(useGrayscale, grayscaleProgress);
    }

    /// <summary>Turns the global grayscale on or off; progress applies only while on (1 otherwise). The fields stay as they are.</summary>
    public void SetGrayscale(bool enable, float progress)
    {
        ShaderGlobals globals = Globals;
        if (enable) globals.EnableKeyword("GRAYSCALE");
        else globals.DisableKeyword("GRAYSCALE");
        globals.SetFloat("_GlobalGrayscaleProgress", enable ? progress : 1f);
    }

    /// <summary>Called on every edit of a value.</summary>
    public void OnValidate() => Apply();

    /// <summary>Takes the current shadow distance.</summary>
    public void Reset() => shadowDistance = World.ShadowDistance;

    /// <summary>While the scene view draws: keeps the specular direction on the object's axis as it turns.</summary>
    public void OnDrawOverlay()
    {
        if (useCustomSpecDir && Transform.Version != _specDirVersion) UpdateSpecDir();
    }

    protected override void Start() => Apply();

    private void UpdateSpecDir()
    {
        Vector3 back = -Transform.Forward;
        Globals.SetVector(SpecDirId, new Vector4(back, 0f));
        _specDirVersion = Transform.Version;
    }

    private void SetFogSettings(bool enabled, float start, float length)
    {
        SetKeywordEnabled("SCREENSPACE_FOG", enabled);
        SetFogValues(start, length);
    }

    private void SetFogValues(float start, float length)
    {
        Globals.SetFloat(FogStartId, start);
        Globals.SetFloat(FogLengthId, length);
    }

    private void SetKeywordEnabled(string key, bool value)
    {
        if (value) Globals.EnableKeyword(key);
        else Globals.DisableKeyword(key);
    }
}
