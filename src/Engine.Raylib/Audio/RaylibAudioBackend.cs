/*
 * Plays audio clips through raylib and hands out integer voice ids for controlling them, with 0
 * meaning that nothing was played. Play finds or loads the clip's sounds, takes a slot among them
 * and records the new voice both in the voice table and in the slot's owner entry; Stop clears
 * both again. Update has to be called regularly, because it restarts looping voices and retires
 * the ended ones. After Dispose the playback calls do nothing.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibBackend.Audio;

/// <summary>
/// Plays clips through raylib's audio device. Each clip becomes a sound loaded from an in-memory WAV file
/// on its first play; overlapping plays of a clip use sound aliases, up to <see cref="MaxVoicesPerClip"/>
/// at once (the oldest gives way). Looping voices are restarted when they end.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Most simultaneous voices of one clip.</summary>
    public const int MaxVoicesPerClip = 8;

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Kept between updates and cleared on each use, so that Update needs no new list per frame.
    /// </summary>
    private readonly List<int> _finished = new();
    private int _nextId = 1;
    private float _masterVolume = 1f;
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the default audio device; when there is none, logs a warning and returns a silent backend so
    /// the game runs on without sound.
    /// </summary>
    public static IAudioBackend TryCreate()
    {
        try
        {
            Raylib.InitAudioDevice();
            // A missing device is found by this check, while the catch below handles a native
            // library that is absent or does not fit.
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
            Log.Warning("No audio device could be opened; the game runs without sound.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"The audio library could not be loaded ({e.Message}); the game runs without sound.");
        }

        return new NullAudioBackend();
    }

    public string Name => "raylib";

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            // NaN and infinities are ignored and the old volume stays; finite values are clamped,
            // so 1.5 becomes 1.
            if (!float.IsFinite(value)) return;
            _masterVolume = Math.Clamp(value, 0f, 1f);
            if (!_disposed) Raylib.SetMasterVolume(_masterVolume);
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disposed) return 0;
        ClipSounds? sounds = SoundsOf(clip);
        if (sounds is null) return 0;
        int slot = sounds.FreeSlot(this);
        if (slot < 0) return 0;
        Sound sound = sounds.Slots[slot];
        int id = _nextId++;
        // Past the largest int the counter turns negative and restarts at 1, which keeps 0 free to
        // mean "no voice".
        if (_nextId <= 0) _nextId = 1;
        // The slot may still name a voice that ended since the last Update. Its id is dropped
        // here, or a later Stop of that id would silence the new voice.
        if (sounds.Owners[slot] != 0) _voices.Remove(sounds.Owners[slot]);
        sounds.Owners[slot] = id;
        var voice = new Voice(sounds, slot, loop);
        _voices[id] = voice;
        // Slots are reused, so volume and pitch are set before playing; otherwise the sound would
        // start with those of the slot's previous voice.
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, NullAudioBackend.SanitisePitch(pitch));
        Raylib.PlaySound(sound);
        return id;
    }

    public void Stop(int voice)
    {
        // Unknown ids, 0 and voices that have already ended among them, are ignored.
        if (!_voices.Remove(voice, out Voice v)) return;
        if (!_disposed) Raylib.StopSound(v.Sound);
        v.Owner.Owners[v.Slot] = 0;
    }

    /// <summary>
    /// A looping voice counts as playing even in the gap between its end and the restart in Update,
    /// so its slot is not given away meanwhile.
    /// </summary>
    public bool IsPlaying(int voice) => !_disposed && _voices.TryGetValue(voice, out Voice v) && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void SetVolume(int voice, float volume)
    {
        if (!_disposed && float.IsFinite(volume) && _voices.TryGetValue(voice, out Voice v)) Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_disposed && _voices.TryGetValue(voice, out Voice v)) Raylib.SetSoundPitch(v.Sound, NullAudioBackend.SanitisePitch(pitch));
    }

    public void Update(float unscaledDeltaSeconds)
    {
        if (_disposed || _voices.Count == 0) return;
        _finished.Clear();
        // Ended voices are gathered first and stopped after the walk, since Stop removes entries
        // from the dictionary being enumerated.
        foreach ((int id, Voice v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _finished.Add(id);
        }

        foreach (int id in _finished) Stop(id);
    }

    /// <summary>
    /// Returns the cached sounds or loads them on first use. A failure gives null and is not
    /// cached, so the next play tries, and warns, again.
    /// </summary>
    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out ClipSounds? sounds)) return sounds;
        byte[] wav = WaveFile.Encode(clip);
        Wave wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Warning($"Audio clip '{clip.Name}' could not be loaded.");
            return null;
        }

        Sound main = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the wave can be released at once.
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(main))
        {
            Log.Warning($"Audio clip '{clip.Name}' could not be made into a sound.");
            return null;
        }

        sounds = new ClipSounds(main);
        _clips[clip] = sounds;
        return sounds;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (ClipSounds sounds in _clips.Values)
        {
            // Aliases share the sample data of slot 0, so they are unloaded before it, and the
            // device is closed last.
            for (int i = 1; i < sounds.Slots.Count; i++) Raylib.UnloadSoundAlias(sounds.Slots[i]);
            Raylib.UnloadSound(sounds.Slots[0]);
        }

        _clips.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }

    private readonly record struct Voice(ClipSounds Owner, int Slot, bool Loop)
    {
        public Sound Sound => Owner.Slots[Slot];
    }

    /// <summary>The loaded sound of a clip and its aliases, with the voice id each one plays for (0 when free).</summary>
    private sealed class ClipSounds(Sound main)
    {
        public readonly List<Sound> Slots = [main];
        /// <summary>
        /// Runs parallel to Slots but has full length from the start; entries beyond the slots
        /// created so far stay 0.
        /// </summary>
        public readonly int[] Owners = new int[MaxVoicesPerClip];
        private int _oldest;

        /// <summary>
        /// Picks a slot in three steps: an idle one, then a new alias, then a busy one taken over.
        /// It returns -1 when the alias cannot be made, and Play then returns 0.
        /// </summary>
        public int FreeSlot(RaylibAudioBackend backend)
        {
            for (int i = 0; i < Slots.Count; i++)
            {
                // An owner id alone does not mean busy, as a finished voice keeps its entry until
                // Update or a new play clears it.
                if (Owners[i] == 0 || !backend.IsPlaying(Owners[i])) return i;
            }

            if (Slots.Count < MaxVoicesPerClip)
            {
                Sound alias = Raylib.LoadSoundAlias(Slots[0]);
                if (!Raylib.IsSoundValid(alias)) return -1;
                Slots.Add(alias);
                return Slots.Count - 1;
            }

            // Every slot busy: the one that started longest ago gives way.
            int slot = _oldest;
            // The index goes round the slots, 0 to 7 and then 0 again, so successive takeovers hit
            // different voices.
            _oldest = (_oldest + 1) % MaxVoicesPerClip;
            // Stopping also removes the displaced id, so its holder sees IsPlaying turn false and
            // cannot change the new voice.
            backend.Stop(Owners[slot]);
            return slot;
        }
    }
}
