/*
 * Checks the synthesizer by its output: layers are added to a Synth of a given length, Finish
 * renders a clip, and the tests measure its samples. Peak, zero crossings, length and last sample
 * stand in for listening; bad arguments must throw when the layer or the synth is made.
 */
namespace Lanebreaker.Engine.Tests;

public class SynthTests
{
    [Fact]
    public void A_mix_louder_than_full_scale_is_scaled_down_not_clipped()
    {
        // Two identical full-volume squares add up to about 2, twice full scale.
        var clip = new Synth(0.2f)
            .Tone(0f, 0.2f, 220f, 220f, Waveform.Square, 1f, decay: 0f)
            .Tone(0f, 0.2f, 220f, 220f, Waveform.Square, 1f, decay: 0f)
            .Finish("loud");
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.8f, 0.9f);
        // Scaled, not flattened: the square keeps its two levels at the same height.
        Assert.Equal(peak, -clip.Samples.Min(), 3);
    }

    [Fact]
    public void A_tone_has_the_pitch_it_was_given()
    {
        var clip = new Synth(1f).Tone(0f, 1f, 441f, 441f, Waveform.Sine, 0.5f, decay: 0f).Finish("a");
        int crossings = 0;
        for (int i = 1; i < clip.Samples.Length; i++)
        {
            // Counts rising crossings only, one per cycle, so 441 Hz over one second gives about
            // 441. The range allows for cycles lost at either end.
            if (clip.Samples[i - 1] < 0f && clip.Samples[i] >= 0f)
            {
                crossings++;
            }
        }
        Assert.InRange(crossings, 438, 442);
    }

    [Fact]
    public void A_layer_past_the_end_is_cut_at_the_buffer_and_the_clip_keeps_its_length()
    {
        // The noise would run from 0.05 s to 1.05 s in a 0.1 s buffer. The last sample must still
        // be close to silence.
        var clip = new Synth(0.1f).Noise(0.05f, 1f, 500f, 500f, 1f).Finish("cut");
        Assert.Equal((int)MathF.Ceiling(0.1f * Synth.DefaultSampleRate), clip.Samples.Length);
        Assert.Equal(0f, clip.Samples[^1], 3);
    }

    /// <summary>
    /// NaN needs its own case because it fails every ordering comparison, so a plain "not above
    /// zero" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 440f)]
    [InlineData(-1f, 440f)]
    [InlineData(0.1f, 0f)]
    [InlineData(float.NaN, 440f)]
    public void A_layer_without_length_or_pitch_is_refused(float duration, float hz)
    {
        var synth = new Synth(0.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => synth.Tone(0f, duration, hz, hz, Waveform.Sine, 0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => synth.Noise(0f, duration, hz, hz, 0.5f));
    }

    [Fact]
    public void A_sound_without_length_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Synth(0f));
    }
}
