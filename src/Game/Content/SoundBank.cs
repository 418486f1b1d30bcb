/*
 * Turns a sound cue or a music bed into a newly synthesised SoundClip, with one Build overload for
 * each. An arm of either switch creates a Synth with the clip's whole length in seconds, layers
 * tones and noise bursts on it at their start times, and ends with Finish, which names and returns
 * the clip. Bell, Melody and Loop do the same for recipes with a common pattern, the last two
 * taking their frequencies from Pitch. No state is kept here, so each call does the synthesis
 * again and the caller has to hold on to the result.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Every sound of the game, synthesised: a recipe of tones and noise bursts for each cue and
/// each music bed. A host builds them once at start-up and keeps them.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// The layers of a recipe may overlap, but each must fit the length given to Synth: the coin's
    /// second tone starts at 0.07 and lasts 0.22, ending at 0.29 of 0.3 seconds. Recipes with noise
    /// pass a seed of their own; those made of tones alone leave it out. A new cue needs an arm
    /// here, or asking for it throws at run time.
    /// </summary>
    public static SoundClip Build(SoundCue cue) => cue switch
    {
        SoundCue.Swipe => new Synth(0.2f, seed: 3).Noise(0f, 0.2f, 500f, 3200f, 0.9f, attack: 0.05f, decay: 2.5f).Finish("swipe"),
        SoundCue.Jump => new Synth(0.24f)
            .Tone(0f, 0.22f, 280f, 720f, Waveform.Square, 0.3f, decay: 3f)
            .Tone(0f, 0.22f, 560f, 1440f, Waveform.Sine, 0.2f, decay: 3f).Finish("jump"),
        SoundCue.Roll => new Synth(0.34f, seed: 5)
            .Noise(0f, 0.32f, 1400f, 250f, 0.9f, attack: 0.02f, decay: 2f)
            .Tone(0f, 0.3f, 170f, 80f, Waveform.Sine, 0.4f).Finish("roll"),
        SoundCue.ShieldThrow => new Synth(0.3f, seed: 7)
            .Noise(0f, 0.28f, 700f, 2600f, 0.8f, attack: 0.03f, decay: 2f)
            .Tone(0f, 0.25f, 420f, 880f, Waveform.Triangle, 0.25f).Finish("shield throw"),
        SoundCue.ShieldCatch => new Synth(0.22f, seed: 9)
            .Noise(0f, 0.03f, 5000f, 3000f, 0.5f)
            .Tone(0f, 0.2f, 880f, 880f, Waveform.Sine, 0.35f, decay: 6f)
            .Tone(0.01f, 0.18f, 1320f, 1320f, Waveform.Sine, 0.25f, decay: 7f).Finish("shield catch"),
        SoundCue.ShieldHit => new Synth(0.2f, seed: 11)
            .Noise(0f, 0.16f, 3500f, 700f, 1f, decay: 7f)
            .Tone(0f, 0.16f, 190f, 110f, Waveform.Square, 0.35f, decay: 5f).Finish("shield hit"),
        SoundCue.Break => new Synth(0.5f, seed: 13)
            .Noise(0f, 0.45f, 4200f, 500f, 1f, decay: 5f)
            .Noise(0.08f, 0.2f, 2500f, 900f, 0.6f, decay: 6f)
            .Noise(0.17f, 0.2f, 1800f, 600f, 0.45f, decay: 6f)
            .Tone(0f, 0.25f, 95f, 45f, Waveform.Sine, 0.6f).Finish("break"),
        SoundCue.Crash => new Synth(0.6f, seed: 17)
            .Noise(0f, 0.5f, 2200f, 150f, 1f, decay: 4f)
            .Tone(0f, 0.55f, 130f, 38f, Waveform.Sine, 0.8f, decay: 3f).Finish("crash"),
        SoundCue.Coin => new Synth(0.3f)
            .Tone(0f, 0.07f, 988f, 988f, Waveform.Square, 0.4f, decay: 0.5f)
            .Tone(0.07f, 0.22f, 1319f, 1319f, Waveform.Square, 0.4f, decay: 4f).Finish("coin"),
        SoundCue.Metal => Bell("metal", 0.55f, 520f, 5f),
        SoundCue.AxeThrow => new Synth(0.4f, seed: 19)
            .Noise(0f, 0.12f, 900f, 2600f, 0.7f, attack: 0.03f, decay: 1.5f)
            .Noise(0.12f, 0.12f, 900f, 2600f, 0.6f, attack: 0.03f, decay: 1.5f)
            .Noise(0.24f, 0.14f, 900f, 2600f, 0.5f, attack: 0.03f, decay: 1.5f).Finish("axe throw"),
        SoundCue.AxeBlock => Bell("axe block", 0.45f, 740f, 7f, clank: true),
        SoundCue.SwordSwing => new Synth(0.26f, seed: 23).Noise(0f, 0.24f, 1500f, 5500f, 0.9f, attack: 0.09f, decay: 2f).Finish("sword swing"),
        SoundCue.EnemyFall => new Synth(0.6f, seed: 29)
            .Tone(0f, 0.35f, 320f, 90f, Waveform.Triangle, 0.4f, decay: 2f)
            .Noise(0.3f, 0.28f, 500f, 90f, 1f, decay: 5f)
            .Tone(0.3f, 0.25f, 80f, 45f, Waveform.Sine, 0.6f).Finish("enemy fall"),
        SoundCue.DuelShove => new Synth(0.24f, seed: 31)
            .Noise(0f, 0.22f, 600f, 180f, 0.9f, decay: 4f)
            .Tone(0f, 0.2f, 115f, 75f, Waveform.Sine, 0.6f).Finish("duel shove"),
        SoundCue.DuelTap => new Synth(0.07f)
            .Tone(0f, 0.06f, 1200f, 1000f, Waveform.Sine, 0.5f, attack: 0.002f, decay: 6f)
            .Tone(0f, 0.05f, 600f, 500f, Waveform.Triangle, 0.3f, attack: 0.002f, decay: 6f).Finish("duel tap"),
        SoundCue.Lightning => new Synth(1.3f, seed: 37)
            .Noise(0f, 0.1f, 7000f, 3000f, 1f, attack: 0.001f, decay: 3f)
            .Noise(0.05f, 1.2f, 3000f, 200f, 0.9f, decay: 3f)
            .Noise(0.22f, 0.08f, 6000f, 2000f, 0.6f, attack: 0.001f)
            .Tone(0f, 1.25f, 55f, 30f, Waveform.Sine, 0.6f, attack: 0.05f, decay: 2.5f).Finish("lightning"),
        SoundCue.Win => Melody("win", Waveform.Triangle, 0.11f, [3, 7, 10, 15], 0.55f),
        SoundCue.Lose => Melody("lose", Waveform.Saw, 0.24f, [-2, -3, -4, -5], 0.6f),
        SoundCue.ButtonPress => new Synth(0.08f, seed: 41)
            .Noise(0f, 0.015f, 6000f, 4000f, 0.3f, attack: 0.001f)
            .Tone(0f, 0.07f, 660f, 900f, Waveform.Sine, 0.5f, attack: 0.002f, decay: 5f).Finish("button press"),
        _ => throw new ArgumentOutOfRangeException(nameof(cue), cue, "No sound is made for this cue."),
    };

    /// <summary>A loop of four bars; <see cref="MusicBed.None"/> has no clip.</summary>
    public static SoundClip Build(MusicBed bed) => bed switch
    {
        MusicBed.Menu => Loop("menu music", 92f, bassWave: Waveform.Sine, drums: false),
        MusicBed.Run => Loop("run music", 128f, bassWave: Waveform.Square, drums: true),
        _ => throw new ArgumentOutOfRangeException(nameof(bed), bed, "This music bed has no clip."),
    };

    /// <summary>A struck piece of metal: partials at inharmonic ratios, the high ones dying first.</summary>
    private static SoundClip Bell(string name, float seconds, float hz, float decay, bool clank = false)
    {
        // Each higher partial is quieter, shorter and decays faster than the one below. For the
        // metal cue that gives 520, 1331 and 2174 Hz lasting 0.55, 0.44 and 0.33 seconds.
        var synth = new Synth(seconds, seed: 43)
            .Tone(0f, seconds, hz, hz, Waveform.Sine, 0.5f, attack: 0.001f, decay: decay)
            .Tone(0f, seconds * 0.8f, hz * 2.56f, hz * 2.56f, Waveform.Sine, 0.3f, attack: 0.001f, decay: decay * 1.4f)
            .Tone(0f, seconds * 0.6f, hz * 4.18f, hz * 4.18f, Waveform.Sine, 0.2f, attack: 0.001f, decay: decay * 1.8f);
        // The clank lays a 0.06 second noise burst over the very start of the strike; without it
        // the bell is tones alone.
        if (clank)
        {
            synth.Noise(0f, 0.06f, 7000f, 3000f, 0.8f, attack: 0.001f, decay: 6f);
        }
        return synth.Finish(name);
    }

    /// <summary>Notes in semitones from A4, one after the other; the last one rings longest.</summary>
    private static SoundClip Melody(string name, Waveform shape, float step, int[] notes, float lastNote)
    {
        // Notes start one step apart, so only the last adds its full duration: the win tune takes
        // 3 × 0.11 + 0.55 = 0.88 seconds. The 0.02 added below leaves a short tail after it.
        float length = step * (notes.Length - 1) + lastNote;
        var synth = new Synth(length + 0.02f);
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float hz = Pitch(notes[i]);
            // Earlier notes last 1.3 steps and so overlap the next one. A final saw note also
            // slides down by 6 %: the losing tune ends from about 330 to 310 Hz, while the
            // triangle of the winning tune holds its pitch.
            synth.Tone(i * step, last ? lastNote : step * 1.3f, hz, last && shape == Waveform.Saw ? hz * 0.94f : hz, shape, 0.35f, decay: last ? 2.5f : 3f);
            // A faint sine an octave higher doubles each note; it stays level even where the main
            // voice slides.
            synth.Tone(i * step, last ? lastNote : step * 1.3f, hz * 2f, hz * 2f, Waveform.Sine, 0.12f, decay: 4f);
        }
        return synth.Finish(name);
    }

    /// <summary>A minor-key round of four chords: bass on the beat, a picked arpeggio in eighths, drums for the run.</summary>
    private static SoundClip Loop(string name, float bpm, Waveform bassWave, bool drums)
    {
        // Roots of A minor, F, C and G, in semitones from A4, with their chords' third and fifth.
        int[] roots = [0, -4, 3, -2];
        // Runs parallel to the roots, one chord per bar, in semitones above that bar's root. Only
        // the first has the minor third, 3 instead of 4. The arpeggio's modulo relies on three
        // entries in each.
        int[][] chords = [[0, 3, 7], [0, 4, 7], [0, 4, 7], [0, 4, 7]];
        float beat = 60f / bpm;
        const int beatsPerBar = 4;
        // Exactly sixteen beats with no tail, so a repeat falls on the beat: 7.5 seconds at 128
        // bpm. The last eighth starts at beat 15.5 and lasts 0.48 of a beat, so it ends inside the
        // clip.
        var synth = new Synth(beat * beatsPerBar * roots.Length, seed: 47);
        for (int bar = 0; bar < roots.Length; bar++)
        {
            for (int b = 0; b < beatsPerBar; b++)
            {
                float at = (bar * beatsPerBar + b) * beat;
                // Two octaves below the chord's root: 110 Hz in the first bar.
                float bass = Pitch(roots[bar] - 24);
                synth.Tone(at, beat * 0.9f, bass, bass, bassWave, drums ? 0.22f : 0.35f, attack: 0.01f, decay: 2f);
                for (int half = 0; half < 2; half++)
                {
                    // The eighths of a bar step through root, third and fifth, and start again at
                    // the root in each new bar, as b counts within the bar.
                    int tone = chords[bar][(b * 2 + half) % 3];
                    // The off-beat eighth of the second and fourth beats jumps an octave. The
                    // first bar therefore plays 0, 3, 7, 12, 3, 7, 0, 15 semitones above its root.
                    float hz = Pitch(roots[bar] + tone + (half == 1 && b % 2 == 1 ? 12 : 0));
                    synth.Tone(at + half * beat / 2f, beat * 0.48f, hz, hz, Waveform.Triangle, 0.16f, attack: 0.008f, decay: 3f);
                }
                if (drums)
                {
                    // A falling tone marks each beat, and a short high noise tick answers it half
                    // a beat later.
                    synth.Tone(at, 0.16f, 140f, 45f, Waveform.Sine, 0.5f, attack: 0.002f, decay: 3f);
                    synth.Noise(at + beat / 2f, 0.05f, 8000f, 6000f, 0.12f, attack: 0.001f, decay: 5f);
                }
            }
        }
        return synth.Finish(name);
    }

    /// <summary>
    /// Twelve semitones double the frequency, so 3 gives about 523 Hz and -24 gives 110. The
    /// divisor must stay a float: integer division would flatten every step within an octave to A4.
    /// </summary>
    private static float Pitch(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
