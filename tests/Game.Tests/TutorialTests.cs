/*
 * Drives the first level through TestGame and RunPlayer to check how guides stop the runner, take
 * a swipe and become learnt. Tests that need pending guides start from a default TestGame, while
 * the platform test starts from GuidesLearnt so that no lesson interrupts its plan. A frame is run
 * before StartRun, and the result panel is awaited before its button is tapped. Progress is
 * checked both in GameManager and in the settings store, which is what carries it over to a second
 * TestGame.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The first level as a new player meets it, in the real game scene: from the menu, through the guides, to the next menu.</summary>
public class TutorialTests
{
    /// <summary>The treasure's guide draws a roll or a jump; either throws at it and runs on.</summary>
    [Theory]
    [InlineData(GuideControll.SwipeDown)]
    [InlineData(GuideControll.SwipeUp)]
    public void A_first_start_teaches_each_guide_in_turn_and_once_won_and_left_they_never_come_back(int treasureDraw)
    {
        var game = new TestGame();
        game.Host.RunFrames(1);
        Assert.True(Character.instance.guideControll.Enabled, "guides are pending on a first start");
        // Swapped in before the run starts, so the treasure's draw is the theory's value and not a
        // random one.
        Character.instance.guideControll.random = new FixedDraw(treasureDraw);
        game.StartRun();
        var player = new RunPlayer(game);
        var panels = CanvasManager.instance.guides;
        // The callback runs while a guide holds the runner, so speed, pose and panel are checked
        // in the stopped state, before the swipe that releases him.
        player.Play(FirstLevelPlans.TutorialRun, onGuide: guide =>
        {
            var character = Character.instance;
            Assert.Equal(0f, character.forwardSpeed);
            Assert.True(character.isGuide);
            Assert.False(character.anim.Enabled, "the pose freezes");
            // The swipeID doubles as the index into the panels, so it must be a valid index for as
            // long as a guide is showing.
            Assert.True(panels[guide.swipeID].ActiveSelf, $"the hint for {guide.guideType} is shown");
            Assert.Same(panels, guide.guides);
        });

        // Compares whole sequences, so a guide that is skipped, repeated or opened out of order
        // fails here.
        Assert.Equal(TestGame.GuideTypes, player.Opened);
        Assert.False(Character.instance.death, $"the runner died at {Character.instance.Transform.Position}");
        Assert.All(panels, panel => Assert.False(panel.ActiveSelf));
        Assert.Equal(TestGame.GuideTypes, GameManager.instance.completeGuides);

        game.WaitForPanel();
        game.Tap("completeNext");
        game.Host.RunSeconds(1f);
        Assert.True(game.Object("MainMenu").ActiveSelf);
        // The store keeps a count under GuideQ and the names under numbered keys from Guides0
        // upwards, in teaching order; changing either key or the order breaks the loop below.
        Assert.Equal(TestGame.GuideTypes.Length, game.Settings.GetInt("GuideQ"));
        for (int i = 0; i < TestGame.GuideTypes.Length; i++)
        {
            Assert.Equal(TestGame.GuideTypes[i], game.Settings.GetString("Guides" + i));
        }
        Assert.False(Character.instance.guideControll.Enabled, "the next level casts no ray");

        // Builds a second game on the same settings, so whatever it knows about learnt guides can
        // come only from the store.
        var restarted = new TestGame(game.Settings);
        restarted.Host.RunFrames(1);
        restarted.StartRun();
        restarted.Host.RunSeconds(3f);
        Assert.False(Character.instance.guideControll.Enabled, "after a restart of the game no guide is taught");
    }

    [Fact]
    public void A_wrong_swipe_only_nudges_the_panel_and_the_taught_one_is_carried_out_once_at_speed_14()
    {
        var game = new TestGame();
        game.Host.RunFrames(1);
        game.StartRun();
        var character = Character.instance;
        var guide = character.guideControll;
        Assert.True(game.Host.RunUntil(() => guide.stopped, 600));
        Assert.Equal("Plant", guide.guideType);
        // Position and band are captured while the runner stands still; the wrong swipes are
        // measured against this spot, and so is the distance run after the right one.
        var at = character.Transform.Position;
        var band = guide.guides[GuideControll.SwipeLeft].Transform.GetChild(0);
        var player = new RunPlayer(game);
        // Fetched while the plant is still whole, so its collider can be examined after the shield
        // has hit it.
        var plant = game.Object("Plant");

        // Left is missing from the list because it is the swipe the plant's guide teaches.
        foreach (var wrong in new[] { SwipeDirection.Right, SwipeDirection.Up, SwipeDirection.Down })
        {
            player.SwipeNow(wrong);
            Assert.True(band.LocalScale.X > 1f, $"a {wrong} swipe nudges the panel");
            Assert.True(guide.stopped);
            Assert.Equal(at, character.Transform.Position);
            Assert.Equal(SIDE.Mid, character.side);
            Assert.Equal(0f, character.yPos);
            Assert.False(character.inRoll);
            // Gives the nudge time to settle back to scale 1; without the wait, the next swipe's
            // check for a scale above 1 could pass on what remained of the previous nudge.
            game.Host.RunSeconds(0.3f);
            Assert.Equal(1f, band.LocalScale.X, 3);
        }

        player.SwipeNow(SwipeDirection.Left);
        Assert.False(guide.stopped);
        // With no guide showing, swipeID is -1 and guideType is empty, so swipeID must not be used
        // as a panel index now.
        Assert.Equal(-1, guide.swipeID);
        Assert.Equal("", guide.guideType);
        Assert.Equal(Character.GuideResumeSpeed, character.forwardSpeed);
        Assert.Equal(SIDE.Left, character.side);
        game.Host.RunSeconds(1f);
        Assert.False(plant.GetComponent<BreakableObstacle>()!.col.Enabled, "the taught swipe threw the shield, which broke the plant");
        // At the speed of 14 given in the test's name, one second covers about 14 units, so a
        // threshold of 12 leaves some slack.
        Assert.True(character.Transform.Position.Z > at.Z + 12f, "the run resumed");
        Assert.Equal(-TrackGeometry.LaneSpacing, character.Transform.Position.X, 2);
    }

    [Fact]
    public void After_a_lost_attempt_the_guide_it_taught_comes_back()
    {
        var game = new TestGame();
        game.Host.RunFrames(1);
        game.StartRun();
        var player = new RunPlayer(game);
        // Taught the plant, then stays in the left lane and meets the wall there.
        player.Play([]);
        Assert.True(Character.instance.death);
        Assert.Equal(["Plant"], player.Opened);
        // The plant was taught but the attempt was lost, so it does not count as complete; that is
        // why the retry teaches it again.
        Assert.Empty(GameManager.instance.completeGuides);

        game.WaitForPanel();
        game.Tap("failRestart");
        game.Host.RunSeconds(1f);
        game.StartRun();
        // Taken from Character.instance after the retry, so the check does not rest on a reference
        // from the lost attempt.
        var guide = Character.instance.guideControll;
        Assert.True(game.Host.RunUntil(() => guide.stopped, 600));
        Assert.Equal("Plant", guide.guideType);
        // A guide showing again in memory is not enough: the stored count must also still be 0, or
        // a restart would treat the plant as learnt.
        Assert.Equal(0, game.Settings.GetInt("GuideQ"));
    }

    /// <summary>The roll under the platform's bar leaves the runner pressed onto the floor; missing the drop must never hold him still.</summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(645f, false)]
    [InlineData(655f, true)]
    public void After_the_roll_on_the_platform_a_missed_drop_ends_at_the_closed_end_and_a_made_one_falls_through(float? dropAt, bool drops)
    {
        var game = new TestGame(TestGame.GuidesLearnt());
        game.Host.RunFrames(1);
        game.StartRun();
        var character = Character.instance;
        // Distance over speed gives seconds, and seconds over frame time gives frames, so the run
        // is capped at about what 720 units take at ForwardSpeed. That leaves some 20 units beyond
        // the 700 mark tested below. Changing the speed or frame time rescales the cap by itself.
        new RunPlayer(game).Play(FirstLevelPlans.Moved(655f, dropAt), maxFrames: (int)(720f / CharacterTemplate.ForwardSpeed / TestGame.FrameTime));

        if (drops)
        {
            Assert.False(character.death, $"the runner died at {character.Transform.Position}");
            Assert.True(character.Transform.Position.Z > 700f);
            Assert.True(character.Transform.Position.Y < 0.1f);
            Assert.Equal(1f, character.yRay);
        }
        else
        {
            Assert.True(character.death, $"the runner is alive at {character.Transform.Position}");
            // Death has to come within the last 1.5 units before the far edge of the brick floor
            // that follows PlatformEnd, which rules out an earlier hazard as the cause.
            Assert.InRange(character.Transform.Position.Z, FirstLevelPlans.PlatformEnd + BrickFloor.Length - 1.5f, FirstLevelPlans.PlatformEnd + BrickFloor.Length);
            // The height shows he was still up on the platform when he died and had not fallen
            // through.
            Assert.True(character.Transform.Position.Y > TrackGeometry.PlatformHeight - 0.1f);
        }
    }
}
