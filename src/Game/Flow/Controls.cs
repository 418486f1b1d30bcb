using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The player's ways of playing in the game scene: the keys set for each action and the reduce
/// motion switch, read once from the stored settings as the scene is made and written back
/// through <see cref="Progress"/> when the player changes them.
/// </summary>
public sealed class Controls : Component
{
    public static Controls instance { get => World.Current.Service<Controls>()!; set => value.World.Register(value); }

    private Progress progress = null!;

    public KeyBindings Bindings { get; private set; } = KeyBindings.Default;

    /// <summary>Off: shakes, hit-stops and shield flashes play, and the intro flies its full length.</summary>
    public bool ReduceMotion { get; private set; }

    /// <summary>Whether the world's motion is to be calmed; false in a world without a game scene.</summary>
    public static bool Calm(World world) => world.Service<Controls>() is { ReduceMotion: true };

    protected override void OnCreate()
    {
        instance = this;
        progress = new Progress(World.Settings);
        Bindings = new KeyBindings(progress, World.Log);
        ReduceMotion = progress.ReduceMotion;
    }

    public void SetReduceMotion(bool on)
    {
        ReduceMotion = on;
        progress.ReduceMotion = on;
    }
}
