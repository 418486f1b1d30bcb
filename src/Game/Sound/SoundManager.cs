using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The game's one way to be heard: components ask it for a cue, it passes the cue to the host's
/// sink. It also keeps the player's music and effects volumes and the mute switch in the stored
/// settings, under keys of its own beside the progress, and toggles mute on the mute keys.
/// </summary>
public sealed class SoundManager : Component
{
    public const string EffectsVolumeKey = "soundEffectsVolume";
    public const string MusicVolumeKey = "soundMusicVolume";
    public const string MutedKey = "soundMuted";

    /// <summary>Volumes are stored as whole percents and change in these steps.</summary>
    public const int VolumeStep = 10;

    private const int DefaultEffectsVolume = 80;
    private const int DefaultMusicVolume = 60;

    public static SoundManager instance { get => World.Current.Service<SoundManager>()!; set => value.World.Register(value); }

    /// <summary>The host's audio, set by the scene builder; a silent one without a host.</summary>
    internal ISoundSink sink = SilentSink.Instance;

    private MusicBed bed;

    /// <summary>The effects volume in percent, 0 to 100.</summary>
    public int EffectsVolume { get; private set; }

    public int MusicVolume { get; private set; }

    public bool Muted { get; private set; }

    public MusicBed Music => bed;

    protected override void OnCreate()
    {
        instance = this;
        var settings = World.Settings;
        EffectsVolume = ReadVolume(settings, EffectsVolumeKey, DefaultEffectsVolume);
        MusicVolume = ReadVolume(settings, MusicVolumeKey, DefaultMusicVolume);
        Muted = settings.GetInt(MutedKey) != 0;
        ApplyLevels();
        PlayMusic(MusicBed.Menu);
    }

    protected override void OnUpdate()
    {
        if (Controls.instance.Bindings.WasPressed(World.Input, GameAction.Mute) && !OptionsPanel.IsCapturing(World))
        {
            SetMuted(!Muted);
        }
    }

    public void Play(SoundCue cue) => sink.Play(cue);

    public void PlayMusic(MusicBed music)
    {
        bed = music;
        sink.PlayMusic(music);
    }

    /// <summary>Sets and stores the effects volume, kept within 0 to 100 percent.</summary>
    public void SetEffectsVolume(int percent)
    {
        EffectsVolume = Math.Clamp(percent, 0, 100);
        World.Settings.SetInt(EffectsVolumeKey, EffectsVolume);
        ApplyLevels();
    }

    public void SetMusicVolume(int percent)
    {
        MusicVolume = Math.Clamp(percent, 0, 100);
        World.Settings.SetInt(MusicVolumeKey, MusicVolume);
        ApplyLevels();
    }

    public void SetMuted(bool muted)
    {
        Muted = muted;
        World.Settings.SetInt(MutedKey, muted ? 1 : 0);
        ApplyLevels();
    }

    private void ApplyLevels() => sink.SetLevels(MusicVolume / 100f, EffectsVolume / 100f, Muted);

    /// <summary>A stored volume outside 0 to 100 was edited by hand: it is brought into range and the log says so.</summary>
    private int ReadVolume(ISettingsStore settings, string key, int fallback)
    {
        int stored = settings.HasKey(key) ? settings.GetInt(key) : fallback;
        int volume = Math.Clamp(stored, 0, 100);
        if (volume != stored)
        {
            World.Log.Warning($"Stored setting '{key}' is {stored}, outside 0 to 100; using {volume}.");
        }
        return volume;
    }

    private sealed class SilentSink : ISoundSink
    {
        public static readonly SilentSink Instance = new();

        public void Play(SoundCue cue)
        {
        }

        public void PlayMusic(MusicBed bed)
        {
        }

        public void SetLevels(float music, float effects, bool muted)
        {
        }
    }
}
