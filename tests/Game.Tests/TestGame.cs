using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The real game scene in a headless world, with helpers to reach its content by name.</summary>
internal sealed class TestGame
{
    public const float FrameTime = 1f / 60f;

    /// <param name="daily">Where the menu's level of the day comes from; none gives a menu without DAILY.</param>
    /// <param name="endless">Where the menu's endless runs come from; none gives a menu without ENDLESS.</param>
    public TestGame(MemorySettingsStore? settings = null, ISoundSink? sound = null, IReadOnlyList<LevelData>? levels = null, LevelTrial? trial = null, DailySource? daily = null, EndlessSource? endless = null)
    {
        Settings = settings ?? new MemorySettingsStore();
        // Any error the game logs fails the test that caused it.
        World = new World(Settings) { Log = { ThrowOnError = true } };
        GameScenes.Register(World, debug: false, levels, sound, daily, trial, endless);
        World.Scenes.Load(1);
        Host = new HeadlessHost(World, FrameTime);
    }

    /// <summary>The five guide types, in the order the first level's tutorial teaches them.</summary>
    public static readonly string[] GuideTypes = [GuideNames.Plant, GuideNames.RockWall, GuideNames.Treasure, GuideNames.Up, GuideNames.Down];

    public MemorySettingsStore Settings { get; }

    /// <summary>A level with every guide learnt, its run started past the intro; <paramref name="sound"/> hears it.</summary>
    public static TestGame Running(ISoundSink? sound = null, int levelIndex = 0)
    {
        var game = new TestGame(GuidesLearnt(levelIndex), sound);
        game.Host.RunFrames(1);
        game.StartRun();
        return game;
    }

    /// <summary>Stored progress with every guide learnt, so that no tutorial stop interrupts a planned run, on the given level.</summary>
    public static MemorySettingsStore GuidesLearnt(int levelIndex = 0)
    {
        var settings = new MemorySettingsStore();
        GameManager.StoreAllGuidesLearnt(settings);
        new Progress(settings).LevelIndex = levelIndex;
        return settings;
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public Label Label(string name) => Get<Label>(name);

    public SceneObject Object(string name) => World.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"No object named '{name}' in the scene.");

    public T Get<T>(string name) where T : class =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    /// <summary>
    /// Presses and releases the pointer on the centre of the named button as laid out now, over
    /// two frames, as a player's click would; whatever is drawn on top there gets the click. An
    /// enabled button is first given its settle, as a person looks before pressing; a disabled
    /// one is tapped at once.
    /// </summary>
    public void Tap(string name)
    {
        var button = Get<Button>(name);
        if (button.Enabled && World.Ui.TryGetButtonCentre(button.Object, out _))
        {
            WaitUntilSettled(name);
        }
        if (!World.Ui.TryGetButtonCentre(Object(name), out var at))
        {
            throw new InvalidOperationException($"'{name}' is not a button on screen.");
        }
        World.Input.SetPointer(true, at);
        Host.StepFrame();
        World.Input.SetPointer(false, at);
        Host.StepFrame();
    }

    /// <summary>Presses the shown primary button in the next frame, as Enter or Space does, once it has settled.</summary>
    public void PressShownButton()
    {
        if (World.Ui.TryGetPrimaryButton(out var shown, out _))
        {
            Host.RunUntil(() => World.Ui.IsSettled(shown), 120);
        }
        World.Input.PushPrimaryPress();
        Host.StepFrame();
    }

    /// <summary>Taps Play and flies the intro to its end, leaving the run going.</summary>
    public void StartRun()
    {
        Tap("StartButton");
        if (!Host.RunUntil(() => CameraFollow.instance.Enabled, 600))
        {
            throw new InvalidOperationException("The intro flight did not hand over to the follow camera.");
        }
    }

    /// <summary>
    /// Puts a level built for a test in place of the catalogue and loads it: ground from z = -20
    /// to <paramref name="groundEnd"/>, whatever <paramref name="content"/> adds, the character
    /// from its template (tuned first if asked) and the shield kit. Its first frame is the one
    /// after next, as the scene's own level goes at the end of the coming one.
    /// </summary>
    public void LoadTestLevel(Action<SceneObject>? content, float groundEnd, Action<Character>? tune = null)
    {
        var template = new Template("Test Level", () =>
        {
            var root = new SceneObject("Test Level");
            root.AddComponent<Level>();
            TrackPieces.Ground(root, -20f, groundEnd);
            content?.Invoke(root);
            var character = CharacterTemplate.Build();
            tune?.Invoke(character);
            root.AddChild(character.Object);
            LevelShieldKit.AddTo(root, character);
            return root;
        });
        LevelManager.instance.levels = [template];
        LevelManager.instance.LoadLevel(0);
    }

    /// <summary>Waits out a result panel's growth, after which its buttons wake.</summary>
    public void WaitForPanel() => Host.RunSeconds(0.5f);

    /// <summary>Waits, as a person looks before pressing, until the named button takes a press.</summary>
    public void WaitUntilSettled(string name)
    {
        var button = Get<Button>(name);
        if (!Host.RunUntil(() => World.Ui.IsSettled(button), 120))
        {
            throw new InvalidOperationException($"'{name}' never settled to take a press.");
        }
    }
}
