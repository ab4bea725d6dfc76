namespace Engine.Audio;

/// <summary>A voice as the silent backend keeps it.</summary>
public readonly record struct AudioVoiceInfo(int Id, AudioClip Clip, float Volume, float Pitch, bool Loop, float RemainingSeconds);
