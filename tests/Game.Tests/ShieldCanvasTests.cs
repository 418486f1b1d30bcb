/*
 * Checks the shield's health bar, both as a rule on numbers and as an object in the scene. The
 * first tests build a small ShieldRig, set a starting health, call one of the canvas's methods and
 * let time run where the bar needs it to follow. The last two use the full game, to check that the
 * registered bar belongs to the current level copy and that it keeps its height over the runner's
 * head during a climb.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class ShieldCanvasTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>The bar starts at a value no step produces, so a step that must change nothing shows as untouched.</summary>
    private const float UntouchedFill = 0.77f;

    /// <summary>
    /// A step is 0.1, and the range is checked before the step, not after it. From 0.95 a step up
    /// is still allowed and ends at 1.05, while from exactly 1 nothing moves; downwards, 0.05 ends
    /// at -0.05 and 0 stays.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true, 0.3f)]
    [InlineData(0.95f, true, 1.05f)]
    [InlineData(1f, true, 1f)]
    [InlineData(0.2f, false, 0.1f)]
    [InlineData(0.05f, false, -0.05f)]
    [InlineData(0f, false, 0f)]
    public void A_step_moves_health_and_bar_only_from_inside_the_range(float health, bool up, float expected)
    {
        var rig = new ShieldRig(health);
        rig.Canvas.healthBar.FillAmount = UntouchedFill;

        if (up)
        {
            rig.Canvas.IncreaseHealth();
        }
        else
        {
            rig.Canvas.DecreaseHealth();
        }
        // The bar's fill is read only after 0.21 s, when it must have reached the new health.
        rig.Run(0.21f);

        Assert.Equal(expected, rig.Canvas.initialHealth, Tolerance);
        // Exact equality is sound here: the rows that change nothing give the same literal for
        // both values, 1 or 0. In those rows the bar must keep its odd starting fill.
        float fill = health == expected ? UntouchedFill : expected;
        Assert.Equal(fill, rig.Canvas.healthBar.FillAmount, Tolerance);
    }

    [Fact]
    public void Ten_pickups_from_empty_fill_the_bar_and_an_eleventh_changes_nothing()
    {
        var rig = new ShieldRig(0f);
        for (int i = 0; i < 10; i++)
        {
            rig.Canvas.IncreaseHealth();
        }
        float full = rig.Canvas.initialHealth;
        // Ten float additions of 0.1 come to slightly over 1, which is why the eleventh step is
        // refused. A sum just under 1 would let it through and give about 1.1.
        Assert.True(full is > 1f and < 1.001f, $"ten steps gave {full}");

        rig.Canvas.IncreaseHealth();

        Assert.Equal(full, rig.Canvas.initialHealth);
    }

    /// <summary>
    /// Health before the axes and the level's thrower count; then the health after each axe, the
    /// axe that loses the shield (0: none) and the blocked axes counted in the end.
    /// </summary>
    public static TheoryData<float, int, float[], int, int> AxeCases => new()
    {
        { 0.6f, 3, [0.4f, 0.2f, 0f], 0, 3 },
        { 0.4f, 3, [0.2f, 0f], 2, 2 },
        { 0.2f, 1, [0f, 0f], 0, 1 },
        { 0f, 2, [0f], 1, 0 },
    };

    /// <summary>
    /// An axe met with health left counts as blocked and costs 0.2. If the bar is then empty with
    /// fewer blocks than throwers, the shield is lost: from 0.4 against three throwers, the second
    /// axe empties the bar at two blocks. From 0.2 against one thrower, one block is enough, so a
    /// second axe on the empty bar does no harm and is not counted.
    /// </summary>
    [Theory]
    [MemberData(nameof(AxeCases))]
    public void An_axe_costs_two_steps_and_an_empty_bar_before_enough_blocks_loses_the_shield(float health, int enemyCount, float[] after, int losingAxe, int counted)
    {
        var rig = new ShieldRig(health);
        Level.instance.enemyCount = enemyCount;

        for (int axe = 1; axe <= after.Length; axe++)
        {
            rig.Canvas.DecreaseHealthFromAxe();
            Assert.Equal(after[axe - 1], rig.Canvas.initialHealth, Tolerance);
            // A lost shield stays lost for the later axes. Zero has to be ruled out first, since
            // every axe number is above it.
            Assert.Equal(losingAxe != 0 && axe >= losingAxe, rig.Shield.isDeath);
        }

        Assert.Equal(counted, rig.Canvas.bricksAxes);
    }

    /// <summary>
    /// The expected time is health times five: 0.5 takes 2.5 s and 0.2 takes 1 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.5f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0f, 0f)]
    public void The_pusher_clock_drains_the_bar_over_five_seconds_per_unit_of_health_then_ends_tapping(float health, float seconds)
    {
        var rig = new ShieldRig(health);
        var duel = rig.LevelRoot.AddChild(new SceneObject("Duel")).AddComponent<TapToFight>();
        // Only the clock is under test: the shoves stay off, as they do before a duel.
        duel.Enabled = false;
        rig.Host.StepFrame();

        rig.Canvas.DecreaseFinalPusherHealth();
        float took = rig.TimeUntil(() => !duel.canTap);

        // The end is only noticed on a frame, so even an empty bar takes one, and any drain may
        // run one frame over.
        Assert.InRange(took, MathF.Max(seconds, ShieldRig.Frame) - 0.005f, MathF.Max(seconds, ShieldRig.Frame) + ShieldRig.Frame + 0.005f);
        Assert.Equal(0f, rig.Canvas.healthBar.FillAmount, Tolerance);
        // Only the shown fill drains; the stored health keeps its value.
        Assert.Equal(health, rig.Canvas.initialHealth);
    }

    [Fact]
    public void The_bar_faces_the_camera_way_in_every_frame_while_the_camera_turns()
    {
        var rig = new ShieldRig();
        var camera = rig.CameraObject.Transform;
        for (int i = 0; i < 5; i++)
        {
            // Pitch goes from 24 down to -8 degrees and yaw from 0 up to 60, so both turns are
            // covered while the runner moves as well.
            camera.LocalEulerAngles = new Vector3(24f - 8f * i, 15f * i, 0f);
            rig.CharacterObject.Transform.Position += new Vector3(1f, 0f, 3f);
            rig.Host.StepFrame();
            ShieldThrowTests.AssertNear(camera.Forward, rig.Canvas.Transform.Forward);
        }
    }

    /// <summary>The bar waits in the hidden power canvas until the run starts; it must be the current copy's from the copy's creation on.</summary>
    [Fact]
    public void The_bar_of_each_level_copy_is_the_registered_one_before_its_run_starts_and_after_a_retry()
    {
        var game = new TestGame(TestGame.GuidesLearnt());
        game.Host.RunFrames(1);
        AssertCurrentCopys();

        game.StartRun();
        Assert.True(game.Host.RunUntil(() => Character.instance.death, 600));
        game.WaitForPanel();
        game.Tap("failRestart");
        // Checked straight after the tap and again a frame later, so a bar left over from the old
        // copy would show at either moment.
        AssertCurrentCopys();
        game.Host.RunFrames(1);
        AssertCurrentCopys();

        static void AssertCurrentCopys()
        {
            Assert.NotNull(ShieldCanvas.instance);
            Assert.False(ShieldCanvas.instance.Object.IsDestroyed);
            Assert.True(ShieldCanvas.instance.Transform.IsChildOf(Level.instance.Transform), "the bar belongs to the level copy in play");
        }
    }

    /// <summary>A climb's flip tucks the runner low under a bar that stayed where his head had been; the bar now comes down with the head.</summary>
    [Fact]
    public void The_bar_stays_over_the_runner_through_the_climb_and_its_flip()
    {
        var found = PilotRun.Find(SecondLevelTests.File);
        var game = new TestGame(TestGame.GuidesLearnt(levelIndex: 1));
        // First throws if the level has no piece to climb, so the test cannot pass without one.
        var platform = ShippedLevels.Get(SecondLevelTests.File).Pieces.First(p => p.Kind.Need == PieceNeed.Climb);
        var driver = new PilotDriver(new PilotPlan(found.Swipes).Next);
        var character = Character.instance;
        var head = character.Transform.FindInChildren(CharacterFigure.Head)!;
        float? standing = null;
        float widest = 0f;
        bool climbed = false;
        game.Host.RunUntil(() =>
        {
            driver.BeforeFrame(game.World);
            if (!character.inGame)
            {
                return false;
            }
            // The first gap in the run is the measure for all later ones, and the widest is kept.
            // With a first gap of 0.5, the bar may rise to 0.8 above the head.
            float gap = ShieldCanvas.instance.Transform.Position.Y - head.Position.Y;
            standing ??= gap;
            widest = MathF.Max(widest, gap);
            climbed |= character.inUpJumpUp;
            return character.death || character.Transform.Position.Z > platform.Z + 20f;
        }, 60 * 90);

        // This also covers a run that timed out before the platform, because climbed is then still
        // false. It is set only after the first gap was measured, so standing has a value below.
        Assert.True(climbed && !character.death, $"the run did not climb the platform at z {platform.Z}");
        Assert.InRange(widest, standing!.Value, standing.Value + 0.3f);
    }
}
