/*
 * Replays the first level's clean run with one swipe moved and checks whether the runner survives.
 * Each row of the table names a mark in the clean run, a shift along the track and the expected
 * outcome. The test starts a game with the guides learnt, lets RunPlayer carry out the moved plan
 * for a fixed number of frames, then reads the shared Character.instance.
 */
namespace Lanebreaker.Game.Tests;

/// <summary>
/// Each hazard of the first level met with its swipe early, on time and late, all else as in a
/// clean run with the guides learnt: the cases that live span the window a person has (at least
/// 3.5 units, 0.25 s, at speed 14), and those just outside it die.
/// </summary>
public class FirstLevelTimingTests
{
    /// <summary>The clean run's mark of the swipe, how far it is moved, and whether the runner lives past the hazard.</summary>
    public static TheoryData<string, float, float, bool> Timings => new()
    {
        { "throw at the plant from the lane beside it", 28f, -8f, true },
        { "throw at the plant from the lane beside it", 28f, 4f, true },
        { "dodge the walls after the plant", 55f, -8f, true },
        { "dodge the walls after the plant", 55f, 4f, true },
        { "jump the rock wall", 105.5f, -5f, false },
        { "jump the rock wall", 105.5f, -4f, true },
        { "jump the rock wall", 105.5f, 0f, true },
        { "jump the rock wall", 105.5f, 3.5f, true },
        { "jump the rock wall", 105.5f, 4f, false },
        { "jump and throw at the treasure", 134f, -5f, false },
        { "jump and throw at the treasure", 134f, -4f, true },
        { "jump and throw at the treasure", 134f, 3.5f, true },
        { "roll under the first bar", 183.3f, -9f, false },
        { "roll under the first bar", 183.3f, -8f, true },
        { "roll under the first bar", 183.3f, -7f, true },
        { "roll under the first bar", 183.3f, -2.75f, true },
        { "roll under the first bar", 183.3f, -1f, true },
        { "roll under the first bar", 183.3f, 1f, true },
        { "roll under the first bar", 183.3f, 2f, false },
        { "dodge the first walls", 195f, -8f, true },
        { "dodge the first walls", 195f, 4f, true },
        { "jump the barrier and throw at the crate", 250.5f, -6f, false },
        { "jump the barrier and throw at the crate", 250.5f, -4.5f, true },
        { "jump the barrier and throw at the crate", 250.5f, -2.75f, true },
        { "jump the barrier and throw at the crate", 250.5f, 3.25f, true },
        { "jump the barrier and throw at the crate", 250.5f, 4f, false },
        { "cross two lanes in the gauntlet", 360f, -7f, false },
        { "cross two lanes in the gauntlet", 360f, -5.5f, true },
        { "cross two lanes in the gauntlet", 360f, 3f, true },
        { "climb the platform", 525f, -6f, false },
        { "climb the platform", 525f, -4.5f, true },
        { "climb the platform", 525f, 4f, true },
        { "roll under the platform's bar", 638.3f, -9f, false },
        { "roll under the platform's bar", 638.3f, -8f, true },
        { "roll under the platform's bar", 638.3f, -7f, true },
        { "roll under the platform's bar", 638.3f, -2.75f, true },
        { "roll under the platform's bar", 638.3f, 1f, true },
        { "roll under the platform's bar", 638.3f, 2f, false },
        { "drop through the bricks", 655f, -7f, false },
        { "drop through the bricks", 655f, -5f, true },
        { "drop through the bricks", 655f, 4f, true },
        { "jump the last barrier and throw at the crate", 770.5f, -5f, false },
        { "jump the last barrier and throw at the crate", 770.5f, -4f, true },
        { "jump the last barrier and throw at the crate", 770.5f, 3f, true },
        { "roll under the last bar", 808.3f, -7f, true },
        { "roll under the last bar", 808.3f, -2.75f, true },
        { "roll under the last bar", 808.3f, 1f, true },
    };

    /// <summary>
    /// A positive shift swipes later and a negative one earlier, in units along the track. For the
    /// rock wall at 105.5, swipes from 101.5 to 109 live while 100.5 and 109.5 die, a window of at
    /// least 7.5 units, or about 0.54 s at speed 14. Hazards with only living rows, such as the
    /// plant, pin no edge of their window.
    /// </summary>
    [Theory]
    [MemberData(nameof(Timings))]
    public void A_swipe_inside_the_window_lives_and_one_outside_dies(string hazard, float mark, float shift, bool lives)
    {
        // With the guides learnt, no guide stops the runner and waits for a swipe, which would
        // upset the timing being measured.
        var game = new TestGame(TestGame.GuidesLearnt());
        game.Host.RunFrames(1);
        game.StartRun();
        // The run goes on 25 units beyond the mark, so that a late swipe and its hazard are both
        // behind the runner when the outcome is read.
        float past = mark + 25f;
        // The limit is a time, not a place: the frames needed to cover the distance at full speed.
        // For the mark 105.5 that is 130.5 / 14, about 9.3 s, so a runner who is held up falls
        // short instead of being given longer.
        new RunPlayer(game).Play(FirstLevelPlans.Moved(mark, mark + shift), maxFrames: (int)(past / CharacterTemplate.ForwardSpeed / TestGame.FrameTime));

        var character = Character.instance;
        // The two flags must differ: a runner expected to live must not be dead, and one expected
        // to die must be.
        Assert.True(lives != character.death, $"{hazard}, swiped at {mark + shift}: the runner {(character.death ? "died" : "lived")} at {character.Transform.Position}");
        if (lives)
        {
            // Being alive is not enough, since a runner stuck against a piece also lives. The 8
            // units of slack, about 0.57 s at speed 14, allow for a slow start without letting a
            // held runner pass.
            Assert.True(character.Transform.Position.Z > past - 8f, $"{hazard}: the runner was held at {character.Transform.Position}");
        }
    }
}
