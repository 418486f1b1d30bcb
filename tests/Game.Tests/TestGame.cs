using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The real game scene in a headless world, with helpers to reach its content by name.</summary>
internal sealed class TestGame
{
    public const float FrameTime = 1f / 60f;

    public static readonly string[] AllGuides = ["Up", "RockWall", "Down", "Plant", "Treasure"];

    /// <summary>Where each swipe of a clean run of the first level fires, by the runner's z.</summary>
    public static readonly (float Z, SwipeDirection Swipe)[] CleanRun =
    [
        (30f, SwipeDirection.Left), (55f, SwipeDirection.Right), (95.5f, SwipeDirection.Up), (133.3f, SwipeDirection.Down),
        (160f, SwipeDirection.Right), (210.5f, SwipeDirection.Up), (243.3f, SwipeDirection.Down),
        (322f, SwipeDirection.Left), (326f, SwipeDirection.Left), (352f, SwipeDirection.Right),
        (410.5f, SwipeDirection.Up), (443.3f, SwipeDirection.Down),
        (485f, SwipeDirection.Up), (522f, SwipeDirection.Left), (565.5f, SwipeDirection.Up), (575f, SwipeDirection.Right),
        (598.3f, SwipeDirection.Down), (615f, SwipeDirection.Down),
        (730.5f, SwipeDirection.Up), (768.3f, SwipeDirection.Down), (780f, SwipeDirection.Left),
    ];

    public TestGame(MemorySettingsStore? settings = null)
    {
        Settings = settings ?? new MemorySettingsStore();
        World = new World(Settings);
        GameScenes.Register(World, debug: false);
        World.Scenes.Load(1);
        Host = new HeadlessHost(World, FrameTime);
    }

    public MemorySettingsStore Settings { get; }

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

    /// <summary>A game whose store has every guide learnt, so that no tutorial stop interrupts a planned run.</summary>
    public static TestGame WithGuidesLearnt()
    {
        var settings = new MemorySettingsStore();
        var progress = new Progress(settings);
        foreach (var type in AllGuides)
        {
            progress.StoreGuide(type);
        }
        return new TestGame(settings);
    }

    /// <summary>
    /// Plays the swipes of <paramref name="plan"/> as the runner reaches each mark, until the run
    /// ends (death or finish) or <paramref name="maxFrames"/> have passed.
    /// </summary>
    public void PlayPlan(IReadOnlyList<(float Z, SwipeDirection Swipe)> plan, int maxFrames = 6000, Action? everyFrame = null)
    {
        var character = Character.instance;
        var swipes = new List<SwipeGesture>();
        int next = 0;
        Host.RunUntil(() =>
        {
            everyFrame?.Invoke();
            var p = character.Transform.Position;
            // A gesture fires in its second frame, so it starts a frame's run before its mark.
            if (next < plan.Count && p.Z >= plan[next].Z - CharacterTemplate.ForwardSpeed * FrameTime)
            {
                swipes.Add(new SwipeGesture(plan[next++].Swipe, new Vector2(270f, 480f), InputScript.SwipeLength));
            }
            foreach (var swipe in swipes)
            {
                swipe.Apply(World.Input);
            }
            swipes.RemoveAll(static s => s.IsFinished);
            return character.death || !character.inGame;
        }, maxFrames);
    }

    /// <summary>Presses the named button as a player does: by pointer on it, or by Enter, which presses the shown primary button.</summary>
    public void Press(string name, bool byEnter)
    {
        if (!byEnter)
        {
            Tap(name);
            return;
        }
        if (!World.Ui.TryGetPrimaryButton(out var button, out var centre))
        {
            throw new InvalidOperationException("No primary button is shown for Enter to press.");
        }
        Assert.Equal(name, button.Object.Name);
        World.Input.SetPointer(true, centre);
        Host.StepFrame();
        World.Input.SetPointer(false, centre);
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
