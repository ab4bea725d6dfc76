namespace Engine.Audio;

/// <summary>
/// The game's sound effects, synthesised in code: a swing whoosh, a hit thud, an explosion, a coin chime
/// and a button click. The same seed gives the same samples.
/// </summary>
public static class AudioSynth
{
    public const string SwingName = "swing";
    public const string HitName = "hit";
    public const string ExplosionName = "explosion";
    public const string CoinName = "coin";
    public const string ButtonClickName = "button_click";

    /// <summary>Filtered noise whose band sweeps up and back down, loudest in the middle.</summary>
    public static AudioClip Swing(int seed = 1, float length = 0.28f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = new float[Frames(length, sampleRate)];
        var noise = new Noise(seed);
        float low = 0f, band = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            // A state-variable filter whose centre runs 300 Hz → 2.5 kHz → 600 Hz.
            float centre = t < 0.5f ? 300f + 2200f * (t * 2f) : 2500f - 1900f * ((t - 0.5f) * 2f);
            float f = 2f * MathF.Sin(MathF.PI * centre / sampleRate);
            float high = noise.Next() - low - 0.6f * band;
            band += f * high;
            low += f * band;
            float envelope = MathF.Sin(MathF.PI * t);
            samples[i] = band * envelope * envelope * 0.9f;
        }

        return new AudioClip(SwingName, Normalise(samples, 0.7f), sampleRate);
    }

    /// <summary>A low thump: a sine dropping from 150 Hz with a short noise click on top.</summary>
    public static AudioClip Hit(int seed = 2, float length = 0.22f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = new float[Frames(length, sampleRate)];
        var noise = new Noise(seed);
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float time = i / (float)sampleRate;
            float freq = 55f + 95f * MathF.Exp(-time * 30f);
            phase += 2f * MathF.PI * freq / sampleRate;
            float body = MathF.Sin(phase) * MathF.Exp(-time * 18f);
            float click = noise.Next() * MathF.Exp(-time * 160f) * 0.5f;
            samples[i] = body + click;
        }

        return new AudioClip(HitName, Normalise(samples, 0.9f), sampleRate);
    }

    /// <summary>A boom: low-passed noise with a fast attack and a long tail, over a sinking sub tone.</summary>
    public static AudioClip Explosion(int seed = 3, float length = 1.2f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = new float[Frames(length, sampleRate)];
        var noise = new Noise(seed);
        float lowA = 0f, lowB = 0f, phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float time = i / (float)sampleRate;
            float cutoff = 200f + 1800f * MathF.Exp(-time * 6f);
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
            lowA += a * (noise.Next() - lowA);
            lowB += a * (lowA - lowB);
            phase += 2f * MathF.PI * (40f + 40f * MathF.Exp(-time * 8f)) / sampleRate;
            float attack = Math.Min(1f, time / 0.005f);
            float envelope = attack * MathF.Exp(-time * 3.2f);
            samples[i] = (lowB * 3f + MathF.Sin(phase) * 0.6f) * envelope;
        }

        return new AudioClip(ExplosionName, Normalise(samples, 0.95f), sampleRate);
    }

    /// <summary>Two bright bell notes (B5 then E6) with a few overtones.</summary>
    public static AudioClip Coin(float length = 0.45f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = new float[Frames(length, sampleRate)];
        const float first = 987.77f, second = 1318.51f, step = 0.08f;
        for (int i = 0; i < samples.Length; i++)
        {
            float time = i / (float)sampleRate;
            float freq = time < step ? first : second;
            float local = time < step ? time : time - step;
            float envelope = MathF.Exp(-local * (time < step ? 12f : 7f)) * Math.Min(1f, local / 0.002f);
            float w = 2f * MathF.PI * freq * time;
            samples[i] = (MathF.Sin(w) + 0.35f * MathF.Sin(2f * w) + 0.12f * MathF.Sin(3f * w)) * envelope;
        }

        return new AudioClip(CoinName, Normalise(samples, 0.6f), sampleRate);
    }

    /// <summary>A short tick: a 1.8 kHz blip under a 40 ms decay.</summary>
    public static AudioClip ButtonClick(int seed = 4, float length = 0.05f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = new float[Frames(length, sampleRate)];
        var noise = new Noise(seed);
        for (int i = 0; i < samples.Length; i++)
        {
            float time = i / (float)sampleRate;
            float envelope = MathF.Exp(-time * 120f);
            samples[i] = (MathF.Sin(2f * MathF.PI * 1800f * time) * 0.8f + noise.Next() * 0.2f) * envelope;
        }

        return new AudioClip(ButtonClickName, Normalise(samples, 0.5f), sampleRate);
    }

    /// <summary>All five effects under their names.</summary>
    public static IReadOnlyList<AudioClip> All(int sampleRate = AudioClip.DefaultSampleRate) =>
    [
        Swing(sampleRate: sampleRate), Hit(sampleRate: sampleRate), Explosion(sampleRate: sampleRate),
        Coin(sampleRate: sampleRate), ButtonClick(sampleRate: sampleRate),
    ];

    /// <summary>Registers the five effects as resources "<paramref name="folder"/>name", each synthesised on first load.</summary>
    public static void RegisterAll(Engine.Scenes.ResourceRegistry resources, string folder = "Audio/")
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterLazy(folder + SwingName, static () => Swing());
        resources.RegisterLazy(folder + HitName, static () => Hit());
        resources.RegisterLazy(folder + ExplosionName, static () => Explosion());
        resources.RegisterLazy(folder + CoinName, static () => Coin());
        resources.RegisterLazy(folder + ButtonClickName, static () => ButtonClick());
    }

    private static int Frames(float length, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        float seconds = float.IsFinite(length) ? Math.Clamp(length, 0.001f, 30f) : 0.1f;
        return Math.Max(1, (int)(seconds * sampleRate));
    }

    private static float[] Normalise(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = Math.Max(max, MathF.Abs(s));
        if (max <= 0f) return samples;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>White noise in [-1, 1) from xorshift32, independent of any shared random source.</summary>
    private struct Noise(int seed)
    {
        private uint _state = seed == 0 ? 0x9E3779B9u : (uint)seed * 2654435761u | 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state >> 8) / 8388608f - 1f;
        }
    }
}
