using Lanebreaker.Engine;
using Lanebreaker.Game;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// Plays the game's cues on the audio device: every sound is synthesised and loaded once at
/// start-up, so a cue only starts a loaded sound. The music bed restarts itself when it ends.
/// Without an audio device everything is a no-op and <see cref="Problem"/> says why, for the host to tell once.
/// </summary>
public sealed class RaylibAudio : ISoundSink, IDisposable
{
    private readonly Sound[] effects;
    private readonly Sound[] beds;
    private readonly bool ready;
    private MusicBed bed;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;
    private bool muted;
    private bool paused;

    /// <summary>Why there is no sound, when there is none.</summary>
    public string? Problem { get; }

    public RaylibAudio()
    {
        effects = new Sound[Enum.GetValues<SoundCue>().Length];
        beds = new Sound[Enum.GetValues<MusicBed>().Length];
        var missing = MissingDevice();
        if (missing == null)
        {
            // Our own line below says it once; the library's warning would say it twice.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            ready = Raylib.IsAudioDeviceReady();
            missing = ready ? null : "the audio device could not be opened";
        }
        if (!ready)
        {
            Problem = missing;
            return;
        }
        foreach (var cue in Enum.GetValues<SoundCue>())
        {
            effects[(int)cue] = Load(SoundBank.Build(cue));
        }
        foreach (var music in Enum.GetValues<MusicBed>())
        {
            if (music != MusicBed.None)
            {
                beds[(int)music] = Load(SoundBank.Build(music));
            }
        }
    }

    public void Play(SoundCue cue)
    {
        if (ready && !muted)
        {
            Raylib.PlaySound(effects[(int)cue]);
        }
    }

    public void PlayMusic(MusicBed music)
    {
        if (music == bed || !ready)
        {
            bed = music;
            return;
        }
        if (bed != MusicBed.None)
        {
            Raylib.StopSound(beds[(int)bed]);
        }
        bed = music;
        Update();
    }

    public void SetLevels(float music, float effects, bool muted)
    {
        musicVolume = music;
        effectsVolume = effects;
        this.muted = muted;
        if (!ready)
        {
            return;
        }
        foreach (var sound in this.effects)
        {
            Raylib.SetSoundVolume(sound, muted ? 0f : effectsVolume);
        }
        foreach (var sound in beds)
        {
            if (sound.FrameCount > 0)
            {
                Raylib.SetSoundVolume(sound, muted ? 0f : musicVolume);
            }
        }
    }

    /// <summary>The window's pause holds the music where it is; effects already sounding die out by themselves.</summary>
    public void SetPaused(bool pause)
    {
        if (pause == paused)
        {
            return;
        }
        paused = pause;
        if (!ready || bed == MusicBed.None)
        {
            return;
        }
        if (pause)
        {
            Raylib.PauseSound(beds[(int)bed]);
        }
        else
        {
            Raylib.ResumeSound(beds[(int)bed]);
        }
    }

    /// <summary>Once a frame: starts the bed again when its loop has run out.</summary>
    public void Update()
    {
        if (ready && !paused && bed != MusicBed.None && !Raylib.IsSoundPlaying(beds[(int)bed]))
        {
            Raylib.PlaySound(beds[(int)bed]);
        }
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }
        foreach (var sound in effects)
        {
            Raylib.UnloadSound(sound);
        }
        foreach (var sound in beds)
        {
            if (sound.FrameCount > 0)
            {
                Raylib.UnloadSound(sound);
            }
        }
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Why no sound can play, checked up front on Linux, where the sound library fills the
    /// terminal with its own complaints when there is neither a sound card nor a sound server;
    /// null when either is there (or on other systems).
    /// </summary>
    private static string? MissingDevice()
    {
        if (!OperatingSystem.IsLinux() || Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return null;
        }
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return null;
        }
        return "no sound card and no sound server";
    }

    /// <summary>The device takes 16-bit mono; the sound keeps its own copy of the samples.</summary>
    private static unsafe Sound Load(SoundClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
