/*
 * Holds the look of each level as a shared, read-only LevelTheme, built once when the class is
 * first used. A level scene hands its theme to a LevelBuilder, then reads colours back through the
 * builder's Theme for the boxes and platforms it adds itself. Colours are written as bytes and
 * pass through C, while fog distances, light angles and intensity go in unchanged. Arguments are
 * named because so many neighbours are of type Color that two swapped ones would still compile.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Game.Levels.Content;

/// <summary>The twelve level looks, one per level scene.</summary>
public static class LevelThemes
{
    /// <summary>
    /// Lies above the 500 limit that LevelTheme.Fog tests, so a theme with this FogEnd reports Fog
    /// as false; any value from 500 up would do the same.
    /// </summary>
    private const float NoFog = 1000f;

    /// <summary>
    /// Fog repeats the sky colour, so distant geometry fades into the background instead of
    /// standing out against it. If one of the two changes, change the other.
    /// </summary>
    public static readonly LevelTheme Warehouse = new("Warehouse", DecorStyle.Warehouse,
        Sky: C(54, 50, 48), Floor: C(128, 124, 116), Wall: C(150, 72, 52), Trim: C(70, 66, 62), PropA: C(178, 128, 72),
        PropB: C(60, 110, 160), Accent: C(255, 190, 60), Ambient: C(92, 84, 76), LightColor: C(255, 232, 196), LightIntensity: 0.95f,
        LightEuler: new Vector3(58f, -30f, 0f), FogColor: C(54, 50, 48), FogStart: 18f, FogEnd: 55f);

    /// <summary>
    /// Fog is a little lighter than the sky here, (170, 196, 220) against (150, 188, 220), so the
    /// two are tuned separately.
    /// </summary>
    public static readonly LevelTheme Dockyard = new("Dockyard", DecorStyle.Dockyard,
        Sky: C(150, 188, 220), Floor: C(120, 92, 64), Wall: C(40, 110, 150), Trim: C(44, 44, 48), PropA: C(200, 70, 44),
        PropB: C(50, 140, 90), Accent: C(250, 220, 80), Ambient: C(110, 120, 135), LightColor: C(255, 250, 235), LightIntensity: 1.05f,
        LightEuler: new Vector3(48f, 40f, 0f), FogColor: C(170, 196, 220), FogStart: 25f, FogEnd: 80f);

    /// <summary>
    /// PropA also colours the dais that level 3 adds, so changing it repaints that platform along
    /// with the props.
    /// </summary>
    public static readonly LevelTheme Dojo = new("Dojo", DecorStyle.Dojo,
        Sky: C(40, 24, 36), Floor: C(196, 170, 110), Wall: C(236, 226, 200), Trim: C(160, 30, 30), PropA: C(120, 60, 30),
        PropB: C(30, 30, 34), Accent: C(255, 150, 50), Ambient: C(100, 70, 70), LightColor: C(255, 200, 160), LightIntensity: 0.8f,
        LightEuler: new Vector3(40f, -60f, 0f), FogColor: C(40, 24, 36), FogStart: 16f, FogEnd: 50f);

    /// <summary>
    /// Level 4 paints its landing mark in Trim and the H on top of it in Floor; keep these two far
    /// apart or the H disappears.
    /// </summary>
    public static readonly LevelTheme Helipad = new("Helipad", DecorStyle.Helipad,
        Sky: C(14, 20, 42), Floor: C(52, 54, 60), Wall: C(80, 84, 96), Trim: C(230, 200, 40), PropA: C(90, 96, 110),
        PropB: C(200, 40, 40), Accent: C(255, 230, 120), Ambient: C(48, 56, 84), LightColor: C(160, 180, 255), LightIntensity: 0.7f,
        LightEuler: new Vector3(62f, 20f, 0f), FogColor: C(20, 28, 56), FogStart: 20f, FogEnd: 70f);

    /// <summary>
    /// The one theme without fog: FogEnd is NoFog, so Fog is false although a fog colour and a
    /// start of 30 are still filled in.
    /// </summary>
    public static readonly LevelTheme Market = new("Market", DecorStyle.Market,
        Sky: C(250, 222, 170), Floor: C(214, 186, 140), Wall: C(226, 196, 150), Trim: C(150, 96, 60), PropA: C(220, 60, 60),
        PropB: C(40, 150, 160), Accent: C(250, 200, 40), Ambient: C(140, 120, 96), LightColor: C(255, 244, 210), LightIntensity: 1.15f,
        LightEuler: new Vector3(70f, 10f, 0f), FogColor: C(250, 222, 170), FogStart: 30f, FogEnd: NoFog);

    /// <summary>
    /// Level 6 alternates Accent and PropA along its bonus walls and paints the closing box in
    /// Trim, so these three need to stay distinct.
    /// </summary>
    public static readonly LevelTheme Circus = new("Circus", DecorStyle.Circus,
        Sky: C(60, 20, 70), Floor: C(180, 40, 50), Wall: C(245, 240, 235), Trim: C(220, 40, 50), PropA: C(250, 200, 30),
        PropB: C(40, 90, 210), Accent: C(160, 60, 200), Ambient: C(110, 70, 110), LightColor: C(255, 236, 210), LightIntensity: 0.95f,
        LightEuler: new Vector3(55f, -15f, 0f), FogColor: C(60, 20, 70), FogStart: 22f, FogEnd: 65f);

    /// <summary>
    /// The 18 degree pitch is the lowest of the themes, giving the flat light of a sunset. Wall
    /// also colours the roof platform of level 7.
    /// </summary>
    public static readonly LevelTheme Rooftops = new("Rooftops", DecorStyle.Rooftops,
        Sky: C(250, 150, 90), Floor: C(110, 90, 86), Wall: C(150, 110, 100), Trim: C(90, 70, 66), PropA: C(120, 120, 130),
        PropB: C(170, 80, 60), Accent: C(255, 210, 140), Ambient: C(140, 96, 90), LightColor: C(255, 180, 120), LightIntensity: 1.0f,
        LightEuler: new Vector3(18f, -70f, 0f), FogColor: C(250, 160, 110), FogStart: 30f, FogEnd: 90f);

    public static readonly LevelTheme MilitaryBase = new("MilitaryBase", DecorStyle.MilitaryBase,
        Sky: C(150, 156, 150), Floor: C(120, 112, 84), Wall: C(92, 100, 70), Trim: C(66, 70, 52), PropA: C(170, 150, 104),
        PropB: C(70, 80, 56), Accent: C(220, 120, 40), Ambient: C(110, 112, 100), LightColor: C(230, 232, 220), LightIntensity: 0.85f,
        LightEuler: new Vector3(65f, 30f, 0f), FogColor: C(150, 156, 150), FogStart: 20f, FogEnd: 60f);

    /// <summary>
    /// Has the nearest fog of the set, starting at 12 and full at 45.
    /// </summary>
    public static readonly LevelTheme IceCave = new("IceCave", DecorStyle.IceCave,
        Sky: C(190, 220, 240), Floor: C(230, 240, 250), Wall: C(150, 200, 235), Trim: C(110, 160, 210), PropA: C(200, 230, 250),
        PropB: C(90, 130, 170), Accent: C(120, 220, 255), Ambient: C(150, 170, 190), LightColor: C(220, 240, 255), LightIntensity: 0.9f,
        LightEuler: new Vector3(50f, -40f, 0f), FogColor: C(200, 225, 245), FogStart: 12f, FogEnd: 45f);

    /// <summary>
    /// Light is the weakest of the themes at 0.55, so the bright Trim, PropA, PropB and Accent
    /// carry the scene.
    /// </summary>
    public static readonly LevelTheme Funfair = new("Funfair", DecorStyle.Funfair,
        Sky: C(8, 8, 24), Floor: C(40, 36, 56), Wall: C(60, 50, 90), Trim: C(255, 60, 180), PropA: C(60, 230, 255),
        PropB: C(255, 220, 60), Accent: C(140, 255, 120), Ambient: C(40, 36, 70), LightColor: C(170, 150, 255), LightIntensity: 0.55f,
        LightEuler: new Vector3(60f, 0f, 0f), FogColor: C(16, 10, 36), FogStart: 18f, FogEnd: 60f);

    public static readonly LevelTheme Factory = new("Factory", DecorStyle.Factory,
        Sky: C(34, 40, 34), Floor: C(86, 90, 84), Wall: C(70, 80, 76), Trim: C(240, 200, 30), PropA: C(110, 120, 116),
        PropB: C(30, 30, 30), Accent: C(120, 255, 80), Ambient: C(60, 76, 60), LightColor: C(200, 255, 190), LightIntensity: 0.75f,
        LightEuler: new Vector3(75f, 45f, 0f), FogColor: C(40, 56, 40), FogStart: 14f, FogEnd: 50f);

    public static readonly LevelTheme Volcano = new("Volcano", DecorStyle.Volcano,
        Sky: C(40, 10, 8), Floor: C(44, 38, 40), Wall: C(30, 26, 28), Trim: C(90, 40, 30), PropA: C(60, 52, 54),
        PropB: C(20, 18, 20), Accent: C(255, 110, 20), Ambient: C(90, 40, 30), LightColor: C(255, 140, 80), LightIntensity: 0.8f,
        LightEuler: new Vector3(35f, 80f, 0f), FogColor: C(70, 18, 10), FogStart: 14f, FogEnd: 48f);

    /// <summary>
    /// Takes bytes so that colours can be written as 0 to 255; a literal outside that range does
    /// not compile.
    /// </summary>
    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
