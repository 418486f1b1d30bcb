namespace Lanebreaker.Game;

/// <summary>
/// Where the game says what should be heard. The desktop plays it through its audio device;
/// tests record it; without a host nothing is heard. Calls come from the frame loop and must be
/// cheap: a host looks up a sound it made at start-up and starts it.
/// </summary>
public interface ISoundSink
{
    void Play(SoundCue cue);

    /// <summary>Switches the looping music; asking for the bed already playing keeps it going.</summary>
    void PlayMusic(MusicBed bed);

    /// <summary>Volumes from 0 to 1; muted silences both without forgetting them.</summary>
    void SetLevels(float music, float effects, bool muted);
}
