using System.Numerics;
using Lanebreaker.Engine;
using Lanebreaker.Game;
using Raylib_cs;

namespace Lanebreaker.Desktop.Tests;

/// <summary>
/// The game scene run as the window runs it, with no window: each frame takes the pause keys
/// and steps or holds the world through a frame source; keys and pads go in through the window's
/// input adapter, the pointer as the adapter feeds it. Steps are a fixed 1/60 s.
/// </summary>
internal sealed class PausedWindow : IDisposable
{
    private readonly GameViewport viewport = GameViewport.Fit(540, 960);
    private readonly FrameSource source = new SteadyFrames();

    public PausedWindow()
    {
        Settings = new MemorySettingsStore();
        GameManager.StoreAllGuidesLearnt(Settings);
        World = new World(Settings) { Log = { ThrowOnError = true } };
        GameScenes.Register(World, debug: false);
        World.Scenes.Load(1);
        Adapter = new InputAdapter(debugKeys: false, Pads);
        Pad(PadState.Idle);
    }

    public MemorySettingsStore Settings { get; }

    public World World { get; }

    public PauseState Pause { get; } = new();

    public RecordedPads Pads { get; } = new();

    public InputAdapter Adapter { get; }

    public PausePanel Panel => World.Service<PausePanel>()!;

    public bool QuitRequested => source.QuitRequested(World);

    /// <summary>Where the runner stands and how far game time has gone: what a pause must hold.</summary>
    public (Vector3 Runner, float Time, int Frame) Still
    {
        get
        {
            using var scope = World.Enter();
            return (Character.instance.Transform.Position, World.Time.Time, World.Time.FrameCount);
        }
    }

    /// <summary>A started run past the intro, the camera following the runner.</summary>
    public static PausedWindow Running()
    {
        var window = new PausedWindow();
        window.Until(() => window.Shown("MainMenu"));
        window.Frames(40);
        window.Key(KeyboardKey.Enter);
        window.Until(() =>
        {
            using var scope = window.World.Enter();
            return CameraFollow.instance.Enabled;
        });
        window.Frames(30);
        return window;
    }

    public bool Shown(string name) => World.Find(name, includeInactive: true)?.ActiveInHierarchy == true;

    public void Frame()
    {
        Adapter.ApplyPauseKeys(World, Pause);
        source.RunFrame(World, viewport, Pause);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Until(Func<bool> done, int limit = 1200)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done())
            {
                return;
            }
            Frame();
        }
        throw new InvalidOperationException("What the test waited for never came.");
    }

    /// <summary>A key pressed and let go between two frames.</summary>
    public void Key(KeyboardKey key) => Adapter.TakeKey(World, key, Pause.Paused);

    public void Pad(PadState state)
    {
        Pads.Set(0, state);
        Adapter.PollPads(World, Pause.Paused);
    }

    /// <summary>The mouse pressed on the named button, as laid out now, once it has settled, as a person looks before pressing, and let go there a frame later.</summary>
    public void Click(string name)
    {
        var button = World.Find(name, includeInactive: true)!.GetComponent<Button>()!;
        Until(() => World.Ui.IsSettled(button), 120);
        PointerAt(name, held: true);
        Frame();
        PointerAt(name, held: false);
        Frame();
    }

    public void PointerAt(string name, bool held)
    {
        var target = World.Find(name, includeInactive: true)!;
        Assert.True(World.Ui.TryGetButtonCentre(target, out var at), $"'{name}' is not on screen.");
        World.Input.SetPointer(held, at);
    }

    public void Dispose() => Adapter.Dispose();

    /// <summary>A person's frames at a fixed step, less the touch screen, which needs a window.</summary>
    private sealed class SteadyFrames() : FrameSource(0)
    {
        public override float BeforeFrame(World world, GameViewport viewport) => FixedFrameTime;
    }
}
