using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>The frame's lights and fog as the scene shader takes them, resolved from the enabled lights.</summary>
public sealed class SceneLighting
{
    /// <summary>Most directional lights the scene shader takes.</summary>
    public const int MaxDirectionalLights = 4;

    /// <summary>Most point lights the scene shader takes.</summary>
    public const int MaxPointLights = 4;

    private readonly Vector3[] _directions = new Vector3[MaxDirectionalLights];
    private readonly Vector3[] _directionalColors = new Vector3[MaxDirectionalLights];
    private readonly Vector3[] _pointPositions = new Vector3[MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[MaxPointLights];
    private readonly float[] _pointRanges = new float[MaxPointLights];

    public Vector3 Ambient { get; private set; }

    public int DirectionalCount { get; private set; }

    public int PointCount { get; private set; }

    /// <summary>Directions the directional lights shine in.</summary>
    public Span<Vector3> Directions => _directions.AsSpan(0, DirectionalCount);

    /// <summary>Colours times intensity of the directional lights.</summary>
    public Span<Vector3> DirectionalColors => _directionalColors.AsSpan(0, DirectionalCount);

    public Span<Vector3> PointPositions => _pointPositions.AsSpan(0, PointCount);

    public Span<Vector3> PointColors => _pointColors.AsSpan(0, PointCount);

    public Span<float> PointRanges => _pointRanges.AsSpan(0, PointCount);

    /// <summary>Fog on (1) or off (0), start and end distance.</summary>
    public Vector3 Fog { get; private set; }

    public Vector3 FogColor { get; private set; }

    /// <summary>The scene-wide grey-out, 0 (colour) to 1 (grey).</summary>
    public float GlobalGray { get; private set; }

    /// <summary>
    /// The two-colour fog of the global fog properties: on (1) or off (0), "_FogStart", "_FogLength", and 1 when
    /// it is measured on the screen's height ("SCREENSPACE_FOG") rather than over the far plane's distance.
    /// </summary>
    public Vector4 TwoColorFog { get; private set; }

    /// <summary>"_FogTopColor": the fog high on the screen; its alpha is the fog's strength there.</summary>
    public Vector4 FogTopColor { get; private set; }

    /// <summary>"_FogBottomColor": the fog low on the screen.</summary>
    public Vector4 FogBottomColor { get; private set; }

    internal void Resolve(RenderWorld world)
    {
        Ambient = new Vector3(world.AmbientColor.R, world.AmbientColor.G, world.AmbientColor.B);
        int dirs = 0, points = 0;
        IReadOnlyList<Light> lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            Light light = lights[i];
            Vector3 color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * MathF.Max(0f, light.Intensity);
            if (light.Type == LightType.Directional && dirs < MaxDirectionalLights)
            {
                _directions[dirs] = light.Transform.Forward;
                _directionalColors[dirs++] = color;
            }
            else if (light.Type == LightType.Point && points < MaxPointLights)
            {
                _pointPositions[points] = light.Transform.Position;
                _pointColors[points] = color;
                _pointRanges[points++] = light.Range;
            }
        }

        DirectionalCount = dirs;
        PointCount = points;
        Fog = new Vector3(world.FogEnabled ? 1f : 0f, world.FogStart, world.FogEnd);
        Color fog = world.FogColor;
        FogColor = new Vector3(fog.R, fog.G, fog.B);
        // With the grey-out keyword on, "_GlobalGrayscaleProgress" 1 is full colour and 0 all grey.
        ShaderGlobals globals = world.Globals;
        GlobalGray = globals.IsKeywordEnabled(RenderWorld.GrayscaleKeyword) && globals.TryGetFloat(GlobalGrayscaleProgress, out float progress)
            ? Math.Clamp(1f - progress, 0f, 1f)
            : 0f;
        bool top = globals.TryGetColor(FogTopColorId, out Color fogTop);
        bool bottom = globals.TryGetColor(FogBottomColorId, out Color fogBottom);
        bool on = (top && fogTop.A > 0f) || (bottom && fogBottom.A > 0f);
        float start = globals.TryGetFloat(FogStartId, out float fs) ? fs : 0f;
        float length = globals.TryGetFloat(FogLengthId, out float fl) ? fl : 1f;
        TwoColorFog = new Vector4(on ? 1f : 0f, start, length, globals.IsKeywordEnabled(RenderWorld.ScreenSpaceFogKeyword) ? 1f : 0f);
        FogTopColor = fogTop.ToVector4();
        FogBottomColor = fogBottom.ToVector4();
    }

    private static readonly int GlobalGrayscaleProgress = ShaderProperty.ToId("_GlobalGrayscaleProgress");
    private static readonly int FogTopColorId = ShaderProperty.ToId("_FogTopColor");
    private static readonly int FogBottomColorId = ShaderProperty.ToId("_FogBottomColor");
    private static readonly int FogStartId = ShaderProperty.ToId("_FogStart");
    private static readonly int FogLengthId = ShaderProperty.ToId("_FogLength");
}
