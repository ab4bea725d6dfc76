using System.Numerics;
using Engine.Mathematics;

namespace Game.Levels.Content;

/// <summary>The look of a level: colours of floor, walls and props, sky, light and fog, and the style of its scenery.</summary>
public sealed record LevelTheme(
    string Name,
    DecorStyle Style,
    Color Sky,
    Color Floor,
    Color Wall,
    Color Trim,
    Color PropA,
    Color PropB,
    Color Accent,
    Color Ambient,
    Color LightColor,
    float LightIntensity,
    Vector3 LightEuler,
    Color FogColor,
    float FogStart,
    float FogEnd)
{
    /// <summary>Whether the level draws fog (a fog end beyond reach turns it off).</summary>
    public bool Fog => FogEnd < 500f;
}
