using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// A guide never teaches a death: at each of the first level's guides, a jump made early, at
/// several distances before the piece, lands before the guide opens, and the taught swipe, made
/// the moment the guide shows it, carries the runner past the piece alive.
/// </summary>
public class GuideEarlyJumpTests
{
    /// <summary>The guide, the clean run's mark of the swipe it teaches, where its piece is, and how far before it the early jump is made.</summary>
    public static TheoryData<string, float, float, float> EarlyJumps => new()
    {
        { GuideNames.Plant, 28f, 40f, 14f },
        { GuideNames.Plant, 28f, 40f, 18f },
        { GuideNames.RockWall, 105.5f, 110f, 5f },
        { GuideNames.RockWall, 105.5f, 110f, 7f },
        { GuideNames.RockWall, 105.5f, 110f, 9f },
        { GuideNames.Treasure, 134f, 150f, 21f },
        { GuideNames.Treasure, 134f, 150f, 23f },
        { GuideNames.Treasure, 134f, 150f, 25f },
        { GuideNames.Up, 525f, 540f, 22f },
        { GuideNames.Up, 525f, 540f, 25f },
        { GuideNames.Down, 655f, 669.5f, 16f },
        { GuideNames.Down, 655f, 669.5f, 20f },
        { GuideNames.Down, 655f, 669.5f, 24f },
    };

    [Theory]
    [MemberData(nameof(EarlyJumps))]
    public void A_jump_before_a_guide_and_the_swipe_it_then_teaches_pass_the_piece_alive(string guide, float mark, float pieceZ, float before)
    {
        var game = new TestGame(Pending(guide));
        game.Host.RunFrames(1);
        game.StartRun();
        var plan = new List<(float Z, SwipeDirection Swipe)>(FirstLevelPlans.Moved(mark, null)) { (pieceZ - before, SwipeDirection.Up) };
        plan.Sort(static (a, b) => a.Z.CompareTo(b.Z));
        var player = new RunPlayer(game);
        float past = guide == GuideNames.Down ? 690f : pieceZ + 15f;
        player.Play([.. plan], untilZ: past);

        var character = Character.instance;
        Assert.False(character.death, $"{guide}, jumped {before} before it: the runner died at {character.Transform.Position}");
        Assert.True(character.Transform.Position.Z >= past - 1f, $"{guide}: the runner was held at {character.Transform.Position}");
        Assert.True(!player.Opened.Contains(guide) || GameManager.instance.completeGuides.Contains(guide), $"{guide} opened and was not learnt");
    }

    /// <summary>Every guide learnt but <paramref name="pending"/>.</summary>
    private static MemorySettingsStore Pending(string pending)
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
