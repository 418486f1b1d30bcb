namespace Lanebreaker.Engine;

/// <summary>Mono samples in -1..1 at a sample rate: one synthesised sound, ready for a host to play.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Sound '{name}' needs a positive sample rate.");
        }
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public float Duration => Samples.Length / (float)SampleRate;
}
