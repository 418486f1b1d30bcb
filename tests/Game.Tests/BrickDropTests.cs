using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// The first level's drop through the brick floor at the platform's end (its marker at z 669.5,
/// the character's probe reaching 20): a down swipe anywhere in the probe's reach drops, with the
/// "Down" guide pending or learnt, and more down swipes while the drop is armed keep it armed.
/// </summary>
public class BrickDropTests
{
    private const float CleanRunMark = 655f;

    /// <summary>Beyond the bricks, on the ground below: a runner who dropped is here, one who did not died at the closed end.</summary>
    private const float PastTheDrop = 690f;

    /// <summary>The first z from which the character's probe reaches the marker.</summary>
    private const float ProbeReach = 649.5f;

    public static TheoryData<float, bool> EarlySwipes()
    {
        var data = new TheoryData<float, bool>();
        for (float z = 645f; z <= 668f; z += 1.5f)
        {
            data.Add(z, false);
            data.Add(z, true);
        }
        data.Add(668f, false);
        data.Add(668f, true);
        return data;
    }

    [Theory]
    [MemberData(nameof(EarlySwipes))]
    public void A_down_swipe_in_the_probes_reach_drops_and_a_pending_guide_never_undoes_it(float z, bool guidePending)
    {
        var game = new TestGame(Learnt(guidePending ? GuideNames.Down : null));
        game.Host.RunFrames(1);
        game.StartRun();
        var player = new RunPlayer(game);
        player.Play(FirstLevelPlans.Moved(CleanRunMark, z), untilZ: PastTheDrop);

        // Out of the probe's reach the swipe is a plain roll; the guide then teaches the drop in its place.
        bool drops = z >= ProbeReach || guidePending;
        var character = Character.instance;
        Assert.True(drops != character.death, $"down swiped at {z}{(guidePending ? " with the guide pending" : "")}: the runner {(character.death ? "died" : "lived")} at {character.Transform.Position}");
        if (drops)
        {
            Assert.True(character.Transform.Position.Y < 1f, $"the runner is still up at {character.Transform.Position}");
        }
        if (guidePending)
        {
            Assert.Contains(GuideNames.Down, GameManager.instance.completeGuides);
        }
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(30, false)]
    [InlineData(2, true)]
    [InlineData(30, true)]
    public void Down_swipes_made_again_while_the_drop_is_armed_keep_it(int swipes, bool guidePending)
    {
        var game = new TestGame(Learnt(guidePending ? GuideNames.Down : null));
        game.Host.RunFrames(1);
        game.StartRun();
        var player = new RunPlayer(game);
        var character = Character.instance;
        player.Play(FirstLevelPlans.Moved(CleanRunMark, null), untilZ: CleanRunMark + 2f);
        Assert.False(character.death);

        // One a frame: a quick double or triple swipe, or a key held down and repeating for half a second.
        for (int i = 0; i < swipes && !character.guideControll.stopped; i++)
        {
            player.SwipeNow(SwipeDirection.Down);
        }
        player.Play([], untilZ: PastTheDrop);

        Assert.False(character.death, $"{swipes} down swipes: the runner died at {character.Transform.Position}");
        Assert.True(character.Transform.Position.Y < 1f, $"the runner is still up at {character.Transform.Position}");
    }

    /// <summary>Every guide learnt but <paramref name="pending"/>.</summary>
    private static MemorySettingsStore Learnt(string? pending)
    {
        var settings = new MemorySettingsStore();
        int slot = 0;
        foreach (var type in TestGame.GuideTypes)
        {
            if (type != pending)
            {
                settings.SetString("Guides" + slot++, type);
            }
        }
        settings.SetInt("GuideQ", slot);
        return settings;
    }
}
