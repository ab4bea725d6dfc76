namespace Engine.Audio;

/// <summary>A mono sound held as float samples in [-1, 1] at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        _samples = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            _samples[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }

        SampleRate = sampleRate;
    }

    /// <summary>The sample rate synthesised clips use.</summary>
    public const int DefaultSampleRate = 44100;

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>Always 1: clips are mono.</summary>
    public int Channels => 1;

    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    /// <summary>The samples; do not modify.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
