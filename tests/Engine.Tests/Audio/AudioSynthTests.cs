/*
 * Checks the generated sound effects for length, loudness and repeatability, and the encoding of a
 * clip as a wave file, byte by byte where the header matters.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioSynthTests
{
    public static TheoryData<string, float> Effects => new()
    {
        { "swing", 0.28f }, { "hit", 0.22f }, { "explosion", 1.2f }, { "coin", 0.45f }, { "button_click", 0.05f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_is_audible_bounded_and_of_its_length(string name, float length)
    {
        AudioClip clip = AudioSynth.All().Single(c => c.Name == name);
        Assert.Equal(length, clip.Length, 2);
        float peak = 0f;
        double energy = 0;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, MathF.Abs(s));
            // Divided by the sample count below, this is the mean square, and the limit of 1e-4
            // equals a root mean square level of 0.01. It catches a clip with one loud peak and
            // near silence elsewhere.
            energy += s * s;
        }

        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(energy / clip.SampleCount > 1e-4, "too quiet");
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.2f, "the tail should have died away");
    }

    [Fact]
    public void The_same_seed_gives_the_same_sound_and_another_seed_another()
    {
        // Two separately generated clips are compared sample by sample, so equality has to come
        // from the seed and not from a shared instance.
        Assert.True(AudioSynth.Swing(7).Samples.SequenceEqual(AudioSynth.Swing(7).Samples));
        Assert.False(AudioSynth.Swing(7).Samples.SequenceEqual(AudioSynth.Swing(8).Samples));
    }

    [Fact]
    public void Wave_files_carry_a_pcm_header_and_clamped_samples()
    {
        var clip = new AudioClip("c", [0f, 1f, -1f, 0.5f, float.NaN, 3f], 8000);
        byte[] wav = WaveFile.Encode(clip);
        // A 44-byte header plus six samples of two bytes each. The offsets read below are the
        // standard ones: 24 for the sample rate, 34 for bits per sample and 40 for the data
        // length.
        Assert.Equal(44 + 12, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(8000, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short[] pcm = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        // Samples are scaled by 32767 and rounded: 0.5 gives 16383.5, stored as 16384, and -1
        // gives -32767. NaN becomes 0 and 3 is clamped to full scale.
        Assert.Equal([0, 32767, -32767, 16384, 0, 32767], pcm);
    }
}
