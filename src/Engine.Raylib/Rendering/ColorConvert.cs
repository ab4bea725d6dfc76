using EngineColor = Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibBackend.Rendering;

/// <summary>Conversions between the engine's float colours and raylib's bytes.</summary>
public static class ColorConvert
{
    public static RlColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
