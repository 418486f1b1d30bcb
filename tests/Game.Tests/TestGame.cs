using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The real game scene in a headless world, with helpers to reach its content by name.</summary>
internal sealed class TestGame
{
    public const float FrameTime = 1f / 60f;

    public TestGame(MemorySettingsStore? settings = null, ISoundSink? sound = null)
    {
        Settings = settings ?? new MemorySettingsStore();
        World = new World(Settings);
        GameScenes.Register(World, debug: false, sound);
        World.Scenes.Load(1);
        Host = new HeadlessHost(World, FrameTime);
    }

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
        string[] types = ["Up", "RockWall", "Down", "Plant", "Treasure"];
        for (int i = 0; i < types.Length; i++)
        {
            settings.SetString("Guides" + i, types[i]);
        }
        settings.SetInt("GuideQ", types.Length);
        settings.SetInt("levelIndex", levelIndex);
        return settings;
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public Label Label(string name) => Get<Label>(name);

    public SceneObject Object(string name) => Find(World, name) ?? throw new InvalidOperationException($"No object named '{name}' in the scene.");

    public T Get<T>(string name) where T : class =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    /// <summary>Depth first through every object, inactive ones included.</summary>
    public static SceneObject? Find(World world, string name)
    {
        foreach (var root in world.Roots)
        {
            var found = Find(root, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Presses and releases the pointer on the centre of the named element as laid out now, over
    /// two frames, as a player's tap would; whatever is drawn on top there gets the tap.
    /// </summary>
    public void Tap(string name)
    {
        var target = Object(name);
        var nodes = new List<UiNode>();
        Vector2? centre = null;
        foreach (var canvas in World.Ui.ScreenCanvases)
        {
            World.Ui.CollectNodes(canvas, nodes);
            foreach (var node in nodes)
            {
                if (node.Object == target)
                {
                    centre = Vector2.Transform(node.LocalRect.Center, node.ToCanvas) * World.Ui.Frame(canvas).Scale;
                }
            }
        }
        var at = centre ?? throw new InvalidOperationException($"'{name}' is not on screen.");
        World.Input.SetPointer(true, at);
        Host.StepFrame();
        World.Input.SetPointer(false, at);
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

    /// <summary>Waits out a result panel's growth, after which its buttons work.</summary>
    public void WaitForPanel() => Host.RunSeconds(0.5f);

    private static SceneObject? Find(SceneObject node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }
        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            var found = Find(node.Transform.GetChild(i).Object, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
