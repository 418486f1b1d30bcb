using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// A headless game with one level built for a test: the ground, whatever the test adds, the
/// character from its template and the shield kit. The run is started unless asked otherwise.
/// </summary>
internal sealed class PlayerRig
{
    public const float FrameTime = TestGame.FrameTime;

    private PlayerRig(TestGame game)
    {
        Game = game;
        World = game.World;
        Host = game.Host;
        Character = Character.instance;
    }

    /// <summary>The real game scene around the test's level: menus, camera and managers.</summary>
    public TestGame Game { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public Character Character { get; }

    public Vector3 Position => Character.Transform.Position;

    public AnimationController Anim => Character.anim;

    /// <summary>Guides are learnt unless <paramref name="teach"/>: then the tutorial stops the runner at what it teaches.</summary>
    public static PlayerRig Create(Action<SceneObject>? content = null, bool run = true, Action<Character>? tune = null, bool teach = false)
    {
        var game = new TestGame(teach ? null : TestGame.GuidesLearnt());
        game.LoadTestLevel(content, 400f, tune);
        var rig = new PlayerRig(game);
        // The scene's own level goes at the end of this frame; the test level's first frame is the next.
        rig.Host.RunFrames(2);
        if (run)
        {
            rig.Character.StartAction();
        }
        return rig;
    }

    /// <summary>A swipe, as the arrow keys push it: it fires in the one frame this steps.</summary>
    public void Swipe(SwipeDirection direction)
    {
        World.Input.PushSwipe(direction);
        Host.StepFrame();
    }

    /// <summary>Runs until the character's z reaches <paramref name="z"/>; fails the test if it never does.</summary>
    public void RunTo(float z, int maxFrames = 2000)
    {
        if (!Host.RunUntil(() => Position.Z >= z, maxFrames))
        {
            throw new Xunit.Sdk.XunitException($"The character never reached z = {z}; it stands at {Position}.");
        }
    }

    /// <summary>The state layer 0 is in or fading to.</summary>
    public string? BaseState => Anim.GetNextStateName(0) ?? Anim.GetCurrentStateName(0);

    public string? UpperState => Anim.GetNextStateName(1) ?? Anim.GetCurrentStateName(1);

    /// <summary>A live object of the test level with that exact name, or null.</summary>
    public SceneObject? FindInLevel(string name) => Level.instance.Transform.FindInChildren(name)?.Object;

    /// <summary>A solid box on <paramref name="layer"/>, its bottom at <paramref name="bottom"/> and its near face at <paramref name="z"/>.</summary>
    public static SceneObject Block(SceneObject parent, string name, string layer, float x, float z, Vector3 size, float bottom = 0f, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.SetLayer(layer);
        o.Transform.LocalPosition = new Vector3(x, bottom + size.Y * 0.5f, z + size.Z * 0.5f);
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        parent.AddChild(o);
        return o;
    }
}
