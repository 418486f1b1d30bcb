namespace Lanebreaker.Engine;

/// <summary>
/// Builds a sound into a buffer of samples: swept tones and filtered noise bursts, each with its
/// own attack and release, added on top of each other; <see cref="Finish"/> keeps the result
/// within full scale and silent at both ends, so no clip clicks when it starts or stops.
/// Called at start-up only, so it may allocate.
/// </summary>
public sealed class Synth
{
    /// <summary>The rate every game sound is made at: plenty for short effects, small in memory.</summary>
    public const int DefaultSampleRate = 22050;

    private const float Headroom = 0.89f;
    private const float EdgeFade = 0.004f;

    private readonly float[] samples;
    private uint noiseState;

    public Synth(float seconds, int sampleRate = DefaultSampleRate, uint seed = 1)
    {
        if (!(seconds > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sound needs a positive length.");
        }
        SampleRate = sampleRate;
        samples = new float[(int)MathF.Ceiling(seconds * sampleRate)];
        noiseState = seed == 0 ? 1u : seed;
    }

    public int SampleRate { get; }

    public float Length => samples.Length / (float)SampleRate;

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="duration"/> seconds whose pitch
    /// glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>, rising over
    /// <paramref name="attack"/> seconds and dying away exponentially towards its end.
    /// </summary>
    public Synth Tone(float start, float duration, float fromHz, float toHz, Waveform shape, float amplitude, float attack = 0.005f, float decay = 4f)
    {
        Check(duration, fromHz, toHz);
        int first = Clamp(start);
        int last = Clamp(start + duration);
        double phase = 0;
        float ratio = toHz / fromHz;
        for (int i = first; i < last; i++)
        {
            float t = (i - first) / (float)SampleRate;
            float u = t / duration;
            float hz = fromHz * MathF.Pow(ratio, u);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            samples[i] += amplitude * Envelope(t, u, duration, attack, decay) * Oscillate(shape, (float)phase);
        }
        return this;
    }

    /// <summary>
    /// A burst of noise through a one-pole low-pass whose cut-off glides from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/>: hisses, whooshes, thuds and crashes.
    /// </summary>
    public Synth Noise(float start, float duration, float fromHz, float toHz, float amplitude, float attack = 0.003f, float decay = 4f)
    {
        Check(duration, fromHz, toHz);
        int first = Clamp(start);
        int last = Clamp(start + duration);
        float low = 0f;
        for (int i = first; i < last; i++)
        {
            float t = (i - first) / (float)SampleRate;
            float u = t / duration;
            float cutoff = fromHz + (toHz - fromHz) * u;
            float k = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
            low += k * (NextNoise() - low);
            samples[i] += amplitude * Envelope(t, u, duration, attack, decay) * low;
        }
        return this;
    }

    /// <summary>Scales the mix down if it would pass full scale and fades both ends to silence.</summary>
    public SoundClip Finish(string name)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        float gain = peak > Headroom ? Headroom / peak : 1f;
        int fade = Math.Min(samples.Length / 2, (int)(EdgeFade * SampleRate));
        for (int i = 0; i < samples.Length; i++)
        {
            float edge = 1f;
            if (i < fade)
            {
                edge = i / (float)fade;
            }
            else if (i >= samples.Length - fade)
            {
                edge = (samples.Length - 1 - i) / (float)fade;
            }
            samples[i] *= gain * edge;
        }
        return new SoundClip(name, SampleRate, samples);
    }

    private static float Envelope(float t, float u, float duration, float attack, float decay)
    {
        float rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        // The exponential tail is pulled to zero over the last tenth, so every layer ends silent.
        float tail = MathF.Min(1f, (1f - u) * 10f);
        return rise * MathF.Exp(-decay * u) * tail;
    }

    private static float Oscillate(Waveform shape, float phase) => shape switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => phase < 0.5f ? 0.7f : -0.7f,
        Waveform.Saw => (2f * phase - 1f) * 0.8f,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown waveform."),
    };

    /// <summary>Xorshift: the same seed makes the same sound on every machine.</summary>
    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    private static void Check(float duration, float fromHz, float toHz)
    {
        if (!(duration > 0f) || !(fromHz > 0f) || !(toHz > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), $"A layer needs a positive duration and frequencies (got {duration} s, {fromHz} Hz to {toHz} Hz).");
        }
    }

    private int Clamp(float seconds) => Math.Clamp((int)(seconds * SampleRate), 0, samples.Length);
}
