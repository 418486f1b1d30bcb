/*
 * Builds each effect cue and the Menu and Run beds through SoundBank and inspects their raw
 * samples, without playing anything. The theories bound the duration themselves, then hand the
 * clip to AssertPlayable for the level and the ends, where the beds get a lower peak floor than
 * the effects.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>Every synthesised sound as data: a sensible length, within full scale, audible, and silent at its ends.</summary>
public class SoundBankTests
{
    /// <summary>
    /// Read from the enum, so a cue added there is tested without a change here.
    /// </summary>
    public static TheoryData<SoundCue> Cues() => [.. Enum.GetValues<SoundCue>()];

    [Theory]
    [MemberData(nameof(Cues))]
    public void Every_effect_is_short_audible_within_full_scale_and_silent_at_its_ends(SoundCue cue)
    {
        var clip = SoundBank.Build(cue);
        Assert.InRange(clip.Duration, 0.05f, 1.5f);
        AssertPlayable(clip, minimumPeak: 0.2f);
    }

    [Theory]
    [InlineData(MusicBed.Menu)]
    [InlineData(MusicBed.Run)]
    public void Every_music_bed_is_a_loop_of_a_few_seconds_that_joins_without_a_click(MusicBed bed)
    {
        var clip = SoundBank.Build(bed);
        Assert.InRange(clip.Duration, 4f, 15f);
        AssertPlayable(clip, minimumPeak: 0.1f);
    }

    [Fact]
    public void A_bed_that_is_no_music_has_no_clip()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundBank.Build(MusicBed.None));
    }

    [Fact]
    public void The_same_sound_is_made_the_same_way_every_time()
    {
        Assert.Equal(SoundBank.Build(SoundCue.Break).Samples, SoundBank.Build(SoundCue.Break).Samples);
    }

    private static void AssertPlayable(SoundClip clip, float minimumPeak)
    {
        var samples = clip.Samples;
        float peak = 0f;
        foreach (var s in samples)
        {
            Assert.False(float.IsNaN(s), $"{clip.Name} holds NaN");
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // An empty clip fails here with a peak of 0, before its first and last samples are
        // indexed.
        Assert.InRange(peak, minimumPeak, 1f);
        // Equal to three decimals: 0.0004 passes and 0.002 fails.
        Assert.Equal(0f, samples[0], 3);
        Assert.Equal(0f, samples[^1], 3);
    }
}
