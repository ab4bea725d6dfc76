namespace Engine.Mathematics;

/// <summary>
/// A colour ramp over [0, 1]: colour keys and alpha keys, each blended linearly between neighbours and held
/// beyond the first and last key. Without keys it is opaque white.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public Gradient()
    {
    }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>A two-colour ramp, alpha taken from the colours.</summary>
    public static Gradient Between(Color start, Color end) =>
        new([new GradientColorKey(start, 0f), new GradientColorKey(end, 1f)], [new GradientAlphaKey(start.A, 0f), new GradientAlphaKey(end.A, 1f)]);

    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;

    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>Replaces the keys; each list is sorted by time.</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        ArgumentNullException.ThrowIfNull(alphaKeys);
        _colorKeys = colorKeys.OrderBy(k => k.Time).ToArray();
        _alphaKeys = alphaKeys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>The colour at <paramref name="time"/>, clamped to [0, 1].</summary>
    public Color Evaluate(float time)
    {
        float t = float.IsNaN(time) ? 0f : Mathf.Clamp01(time);
        Color rgb = Color.White;
        GradientColorKey[] ck = _colorKeys;
        if (ck.Length > 0)
        {
            rgb = ck[^1].Color;
            if (t <= ck[0].Time) rgb = ck[0].Color;
            else
            {
                for (int i = 1; i < ck.Length; i++)
                {
                    if (t > ck[i].Time) continue;
                    float span = ck[i].Time - ck[i - 1].Time;
                    rgb = Color.Lerp(ck[i - 1].Color, ck[i].Color, span > 0f ? (t - ck[i - 1].Time) / span : 1f);
                    break;
                }
            }
        }

        float alpha = 1f;
        GradientAlphaKey[] ak = _alphaKeys;
        if (ak.Length > 0)
        {
            alpha = ak[^1].Alpha;
            if (t <= ak[0].Time) alpha = ak[0].Alpha;
            else
            {
                for (int i = 1; i < ak.Length; i++)
                {
                    if (t > ak[i].Time) continue;
                    float span = ak[i].Time - ak[i - 1].Time;
                    alpha = Mathf.Lerp(ak[i - 1].Alpha, ak[i].Alpha, span > 0f ? (t - ak[i - 1].Time) / span : 1f);
                    break;
                }
            }
        }

        return rgb with { A = alpha };
    }
}
