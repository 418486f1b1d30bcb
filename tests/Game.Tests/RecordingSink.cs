namespace Lanebreaker.Game.Tests;

/// <summary>Hears what the game asks to be played, in order, as the desktop's audio would.</summary>
internal sealed class RecordingSink : ISoundSink
{
    public List<SoundCue> Cues { get; } = [];

    public List<MusicBed> Music { get; } = [];

    public (float Music, float Effects, bool Muted) Levels { get; private set; }

    public void Play(SoundCue cue) => Cues.Add(cue);

    public void PlayMusic(MusicBed bed) => Music.Add(bed);

    public void SetLevels(float music, float effects, bool muted) => Levels = (music, effects, muted);
}
