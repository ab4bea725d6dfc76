namespace Engine.Audio;

/// <summary>
/// A mixer with exposed float parameters set by name. "Master.Volume" is the master gain in decibels:
/// 0 is full volume and -80 or below is silence.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The exposed master volume, in decibels.</summary>
    public const string MasterVolumeParameter = "Master.Volume";

    /// <summary>Decibels at and below which the mixer is silent.</summary>
    public const float SilenceDecibels = -80f;

    private readonly Dictionary<string, (float Value, float Default)> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Expose(MasterVolumeParameter, 0f);
    }

    public string Name { get; }

    /// <summary>Raised with the parameter's name and new value whenever a value changes.</summary>
    public event Action<string, float>? ParameterChanged;

    /// <summary>Names of the exposed parameters.</summary>
    public IEnumerable<string> ExposedParameters => _parameters.Keys;

    /// <summary>Exposes a parameter at a default value (keeps the value of one already exposed).</summary>
    public void Expose(string name, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(defaultValue)) throw new ArgumentOutOfRangeException(nameof(defaultValue));
        _parameters[name] = _parameters.TryGetValue(name, out var existing) ? (existing.Value, defaultValue) : (defaultValue, defaultValue);
    }

    /// <summary>Sets an exposed parameter; false (and no change) for an unknown name or a value that is not finite.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name is null || !float.IsFinite(value) || !_parameters.TryGetValue(name, out var p)) return false;
        if (p.Value == value) return true;
        _parameters[name] = (value, p.Default);
        ParameterChanged?.Invoke(name, value);
        return true;
    }

    /// <summary>Reads an exposed parameter; false for an unknown name.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (name is not null && _parameters.TryGetValue(name, out var p))
        {
            value = p.Value;
            return true;
        }

        value = 0f;
        return false;
    }

    /// <summary>Returns a parameter to its default value.</summary>
    public bool ClearFloat(string name) => name is not null && _parameters.TryGetValue(name, out var p) && SetFloat(name, p.Default);

    /// <summary>The master volume as a linear gain in [0, 1].</summary>
    public float MasterGain
    {
        get
        {
            GetFloat(MasterVolumeParameter, out float db);
            return DecibelsToGain(db);
        }
    }

    /// <summary>Linear gain of a level in decibels: 0 at or below -80 dB, at most 1.</summary>
    public static float DecibelsToGain(float decibels)
    {
        if (!float.IsFinite(decibels) || decibels <= SilenceDecibels) return 0f;
        return Math.Min(1f, MathF.Pow(10f, decibels / 20f));
    }
}
