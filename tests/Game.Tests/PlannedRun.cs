using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>A level played in the real game scene the way a player would: Play, the intro, then swipes at planned marks.</summary>
internal static class PlannedRun
{
    public static readonly string[] GuideTypes = ["Up", "RockWall", "Down", "Plant", "Treasure"];

    /// <summary>
    /// The game on the level at <paramref name="levelIndex"/>, every guide stored as learnt so that
    /// no tutorial stop interrupts a planned run, with the run started.
    /// </summary>
    public static TestGame Start(int levelIndex)
    {
        var settings = new MemorySettingsStore();
        for (int i = 0; i < GuideTypes.Length; i++)
        {
            settings.SetString("Guides" + i, GuideTypes[i]);
        }
        settings.SetInt("GuideQ", GuideTypes.Length);
        settings.SetInt("levelIndex", levelIndex);
        var game = new TestGame(settings);
        game.Host.RunFrames(1);
        game.StartRun();
        Assert.True(Character.instance.inGame);
        return game;
    }

    /// <summary>
    /// Runs frames, firing each swipe of <paramref name="plan"/> when the runner reaches its z,
    /// until <paramref name="until"/> holds or the frames run out; <paramref name="eachFrame"/>
    /// sees every frame before it runs. Returns whether the condition was met.
    /// </summary>
    public static bool Play(TestGame game, (float Z, SwipeDirection Swipe)[] plan, Func<bool> until, int maxFrames, Action? eachFrame = null)
    {
        var character = Character.instance;
        var swipes = new List<SwipeGesture>();
        int next = 0;
        return game.Host.RunUntil(() =>
        {
            eachFrame?.Invoke();
            // A gesture fires in its second frame, so it starts a frame's run before its mark.
            if (next < plan.Length && character.Transform.Position.Z >= plan[next].Z - CharacterTemplate.ForwardSpeed * TestGame.FrameTime)
            {
                swipes.Add(new SwipeGesture(plan[next++].Swipe, new Vector2(270f, 480f), InputScript.SwipeLength));
            }
            foreach (var swipe in swipes)
            {
                swipe.Apply(game.World.Input);
            }
            swipes.RemoveAll(static s => s.IsFinished);
            return until();
        }, maxFrames);
    }
}
