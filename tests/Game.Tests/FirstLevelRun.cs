using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>A clean run of the first level, swiped where a player who knows it would swipe.</summary>
internal static class FirstLevelRun
{
    /// <summary>Where each swipe of a clean run fires, by the runner's z.</summary>
    private static readonly (float Z, SwipeDirection Swipe)[] CleanRun =
    [
        (30f, SwipeDirection.Left), (55f, SwipeDirection.Right), (95.5f, SwipeDirection.Up), (133.3f, SwipeDirection.Down),
        (160f, SwipeDirection.Right), (210.5f, SwipeDirection.Up), (243.3f, SwipeDirection.Down),
        (322f, SwipeDirection.Left), (326f, SwipeDirection.Left), (352f, SwipeDirection.Right),
        (410.5f, SwipeDirection.Up), (443.3f, SwipeDirection.Down),
        (485f, SwipeDirection.Up), (522f, SwipeDirection.Left), (565.5f, SwipeDirection.Up), (575f, SwipeDirection.Right),
        (598.3f, SwipeDirection.Down), (615f, SwipeDirection.Down),
        (730.5f, SwipeDirection.Up), (768.3f, SwipeDirection.Down), (780f, SwipeDirection.Left),
    ];

    /// <summary>The game with every guide stored as learnt, so no tutorial stop interrupts the run, and the run started.</summary>
    public static TestGame StartedGame(ISoundSink? sound = null)
    {
        var settings = new MemorySettingsStore();
        string[] types = ["Up", "RockWall", "Down", "Plant", "Treasure"];
        for (int i = 0; i < types.Length; i++)
        {
            settings.SetString("Guides" + i, types[i]);
        }
        settings.SetInt("GuideQ", types.Length);
        var game = new TestGame(settings, sound);
        game.Host.RunFrames(1);
        game.StartRun();
        Assert.True(Character.instance.inGame);
        return game;
    }

    /// <summary>Swipes the run until it ends (won or dead); returns the highest the runner got.</summary>
    public static float Play(TestGame game)
    {
        var character = Character.instance;
        var swipes = new List<SwipeGesture>();
        int next = 0;
        float maxHeight = 0f;
        game.Host.RunUntil(() =>
        {
            var p = character.Transform.Position;
            maxHeight = MathF.Max(maxHeight, p.Y);
            // A gesture fires in its second frame, so it starts a frame's run before its mark.
            if (next < CleanRun.Length && p.Z >= CleanRun[next].Z - CharacterTemplate.ForwardSpeed * TestGame.FrameTime)
            {
                swipes.Add(new SwipeGesture(CleanRun[next++].Swipe, new Vector2(270f, 480f), InputScript.SwipeLength));
            }
            foreach (var swipe in swipes)
            {
                swipe.Apply(game.World.Input);
            }
            swipes.RemoveAll(static s => s.IsFinished);
            return character.death || !character.inGame;
        }, 6000);
        return maxHeight;
    }
}
