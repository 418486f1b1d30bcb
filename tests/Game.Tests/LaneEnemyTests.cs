/*
 * Checks how enemies run, attack, turn, die and celebrate, by stepping a ShieldRig world in
 * simulated time. Some tests call RunToPlayer, Attack or DeathAction on the enemy directly; others
 * add it to Level.instance.enemies, and the director then decides from its position. AddEnemy
 * alone does not put an enemy under the director, so a test that wants its decisions must fill
 * that list itself. Outcomes are read from the enemy's flags, its colliders, its position and the
 * name of its current animation state.
 */
using System.Numerics;
using GameScene;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>Sword enemies from the level content, steered by the level director around a standing character.</summary>
public class LaneEnemyTests
{
    /// <summary>
    /// The run goes from z 50 to z 20. The second request comes after 1 s and the position is
    /// checked at 3.05 s, when a run started afresh would have had only 2.05 of its three seconds.
    /// </summary>
    [Fact]
    public void A_runner_asked_twice_runs_once_thirty_units_in_three_seconds()
    {
        var rig = new ShieldRig();
        var enemy = rig.AddEnemy(new Vector3(40f, 0f, 50f), EnemyType.RunnerEnemy);
        rig.Host.StepFrame();

        enemy.RunToPlayer();
        rig.Run(1f);
        enemy.RunToPlayer();
        rig.Run(2.05f);

        Assert.True(enemy.isRun);
        Assert.Equal("RunFWD", enemy.anim.GetCurrentStateName(0));
        AssertNear(new Vector3(40f, 0f, 20f), enemy.Transform.Position);
        // Another second shows that the second request was dropped, not queued to start when the
        // first run ended.
        rig.Run(1f);
        AssertNear(new Vector3(40f, 0f, 20f), enemy.Transform.Position);
    }

    [Fact]
    public void An_attack_mid_run_stops_the_runner_for_good_and_arms_its_sword()
    {
        var rig = new ShieldRig();
        var enemy = rig.AddEnemy(new Vector3(40f, 0f, 50f), EnemyType.RunnerEnemy);
        rig.Host.StepFrame();
        Assert.False(enemy.swordCol.Enabled);

        enemy.RunToPlayer();
        rig.Run(1f);
        enemy.Attack();
        float stoppedAt = enemy.Transform.Position.Z;
        // The band lies well inside the whole run from 50 to 20, so it proves the runner had set
        // off and was stopped before its end, without fixing its exact pace.
        Assert.InRange(stoppedAt, 25f, 45f);
        rig.Run(0.2f);
        Assert.True(enemy.swordCol.Enabled);
        Assert.Equal("Attack01", enemy.anim.GetCurrentStateName(0));

        // Three seconds would be enough for a complete run, so an unchanged z means the request
        // was ignored.
        enemy.RunToPlayer();
        rig.Run(3f);
        Assert.Equal(stoppedAt, enemy.Transform.Position.Z, 3);
    }

    /// <summary>The character stands at the origin; the director's late step decides from where the enemy stands.</summary>
    [Theory]
    [InlineData(EnemyType.staticEnemy, 0f, 0f, 6f, false, true)]
    [InlineData(EnemyType.staticEnemy, 0f, 0f, 6.01f, false, false)]
    [InlineData(EnemyType.staticEnemy, 3.7f, 0f, 4.7f, false, true)]
    [InlineData(EnemyType.staticEnemy, 3.7f, 0f, 4.8f, false, false)]
    [InlineData(EnemyType.staticEnemy, 0f, 0f, 20f, false, false)]
    [InlineData(EnemyType.RunnerEnemy, 3.7f, 0f, 30f, false, false)]
    [InlineData(EnemyType.RunnerEnemy, 3.7f, 0f, 29.9f, true, false)]
    [InlineData(EnemyType.RunnerEnemy, 3.7f, 14f, -10f, true, false)]
    public void The_director_runs_runners_under_thirty_ahead_and_sets_anyone_within_six_to_attack(EnemyType type, float x, float y, float z, bool runs, bool attacks)
    {
        // The rows fix two separate measures. Attacking goes by straight-line distance, 6
        // included: at x 3.7, z 4.7 is 5.98 away and attacks, z 4.8 is 6.06 away and does not.
        // Running looks at z alone, strictly under 30, so a runner 14 up and 10 behind still runs.
        var rig = new ShieldRig();
        var enemy = rig.AddEnemy(new Vector3(x, y, z), type);
        Level.instance.enemies.Add(enemy);
        rig.Host.StepFrame();
        rig.Host.StepFrame();

        Assert.Equal(runs, enemy.isRun);
        Assert.Equal(attacks, enemy.swordCol.Enabled);
        // No row expects both a run and an attack, so the order of the choices does not matter;
        // with neither, the enemy must still be idle.
        Assert.Equal(runs ? "RunFWD" : attacks ? "Attack01" : "Idle", enemy.anim.GetCurrentStateName(0));
    }

    /// <summary>
    /// Both places of the character are within six units of the enemy, about 5.4 and then 3.7, so
    /// it is attacking throughout and has to turn again after the move.
    /// </summary>
    [Fact]
    public void An_attacking_enemy_keeps_turning_to_the_character()
    {
        var rig = new ShieldRig();
        var enemy = rig.AddEnemy(new Vector3(3.7f, 0f, 4f));
        Level.instance.enemies.Add(enemy);
        rig.Run(0.3f);
        AssertFacing(enemy, rig.Character.Transform.Position);

        rig.Character.Transform.Position = new Vector3(1.5f, 0f, 1f);
        rig.Run(0.3f);
        AssertFacing(enemy, rig.Character.Transform.Position);
    }

    /// <summary>
    /// The name must match as a whole: "UselessShield" contains the word and still does no harm.
    /// </summary>
    [Theory]
    [InlineData("Shield", true)]
    [InlineData("UselessShield", false)]
    [InlineData("Collider", false)]
    [InlineData("Axe", false)]
    public void Only_a_body_named_Shield_kills_an_enemy_by_contact(string name, bool dies)
    {
        // At x 8 the enemy stands clear of the character, and the ram shares its x, so sweeping
        // from z 6 to z 10 takes the ram right into it. The 0.6 s run outlasts the 0.5 s tween.
        var rig = new ShieldRig();
        var enemy = rig.AddEnemy(new Vector3(8f, 0f, 10f));
        var ram = ContactFixtures.Ram(rig.LevelRoot, name, new Vector3(8f, 1f, 6f));
        rig.Host.StepFrame();

        ram.Transform.TweenPosition(new Vector3(8f, 1f, 10f), 0.5f);
        rig.Run(0.6f);

        Assert.Equal(dies, enemy.isDeathorWin);
        Assert.Equal(!dies, enemy.col.Enabled);
        Assert.Equal(dies ? "Dead" : "Enemy", enemy.Object.LayerName);
        Assert.Equal(dies ? "Die" : "Idle", enemy.anim.GetCurrentStateName(0));
    }

    [Fact]
    public void A_shield_thrown_along_the_lane_kills_the_enemy_and_a_dead_enemy_ignores_every_later_request()
    {
        var rig = new ShieldRig();
        var enemy = rig.AddEnemy(new Vector3(0f, 0f, 15f), EnemyType.RunnerEnemy);
        rig.Host.StepFrame();

        rig.Shield.ThrowShield(new Vector3(0f, 1f, 14.5f), false, enemy);
        rig.TimeUntil(() => enemy.isDeathorWin);
        Assert.False(rig.Shield.col.Enabled);
        // Taken after the death, so the exact comparisons below show that neither the requests nor
        // the second that follows moves or turns the body.
        var at = enemy.Transform.Position;
        var facing = enemy.Transform.Rotation;

        enemy.RunToPlayer();
        enemy.Attack();
        enemy.DeathAction();
        rig.Run(1f);

        Assert.False(enemy.isRun);
        Assert.False(enemy.swordCol.Enabled);
        Assert.False(enemy.col.Enabled);
        Assert.Equal(at, enemy.Transform.Position);
        Assert.Equal(facing, enemy.Transform.Rotation);
        Assert.Equal("Die", enemy.anim.GetCurrentStateName(0));
    }

    [Fact]
    public void The_character_running_into_a_swinging_sword_dies_by_the_sword_and_every_listed_enemy_celebrates()
    {
        var rig = new ShieldRig();
        var enemy = rig.AddEnemy(new Vector3(0f, 0f, 30f));
        var fallen = rig.AddEnemy(new Vector3(-3.7f, 0f, 12f));
        Level.instance.enemies.Add(enemy);
        Level.instance.enemies.Add(fallen);
        rig.Host.StepFrame();
        // Killed before the run begins but left in the list, so this enemy shows that the
        // celebration reaches the dead too: its state goes from dying to "Victory".
        fallen.DeathAction();
        rig.Character.StartAction();

        rig.TimeUntil(() => rig.Character.death);

        Assert.Equal("DeathSword", rig.Character.anim.GetCurrentStateName(0));
        Assert.True(enemy.swordCol.Enabled);
        Assert.Equal("Victory", enemy.anim.GetCurrentStateName(0));
        Assert.Equal("Victory", fallen.anim.GetCurrentStateName(0));
        Assert.True(Level.instance.finish);
        // The list is emptied once the character has died, so code that runs later cannot expect
        // to find the enemies there.
        Assert.Empty(Level.instance.enemies);
    }

    /// <summary>
    /// The guard is 3.7 to the side, inside the six-unit attack range, so it starts swinging when
    /// the runner is about 4.7 short of it in z.
    /// </summary>
    [Fact]
    public void A_guard_in_the_next_lane_swings_at_a_passing_runner_but_cannot_reach_him()
    {
        var rig = new ShieldRig();
        var guard = rig.AddEnemy(new Vector3(3.7f, 0f, 20f));
        Level.instance.enemies.Add(guard);
        rig.Host.StepFrame();
        rig.Character.StartAction();
        bool swung = false;

        rig.Host.RunUntil(() =>
        {
            // The swing is gathered over the frames because it may be over by the time the run
            // stops. The condition ends at z 30, ten units past the guard, or at a death, which
            // the last assertion then reports.
            swung |= guard.swordCol.Enabled && guard.anim.GetCurrentStateName(0) == "Attack01";
            return rig.Character.death || rig.Character.Transform.Position.Z > 30f;
        }, 300);

        Assert.True(swung, "the guard swung as the runner came by");
        Assert.False(rig.Character.death);
    }

    /// <summary>
    /// Both are set off by the director: the runner at z 25 is under thirty ahead, and the guard is
    /// about 4.8 away, within reach to attack.
    /// </summary>
    [Fact]
    public void A_guide_freezes_runners_mid_run_and_lets_them_go_on_while_guards_keep_swinging()
    {
        var rig = new ShieldRig();
        var runner = rig.AddEnemy(new Vector3(3.7f, 0f, 25f), EnemyType.RunnerEnemy);
        var guard = rig.AddEnemy(new Vector3(-3.7f, 0f, 3f));
        Level.instance.enemies.Add(runner);
        Level.instance.enemies.Add(guard);
        rig.Run(0.5f);

        Level.instance.StopEnemyGuide();
        float frozenAt = runner.Transform.Position.Z;
        rig.Run(1f);
        // Compared exactly, since a frozen run may not creep at all during the second.
        Assert.Equal(frozenAt, runner.Transform.Position.Z);
        Assert.Equal("Attack01", guard.anim.GetCurrentStateName(0));

        Level.instance.PlayAgainThem();
        rig.Run(0.5f);
        // A full run averages ten units a second, so one unit in half a second is a loose bound
        // that leaves room for a slow start.
        Assert.True(runner.Transform.Position.Z < frozenAt - 1f, "the run went on");
    }

    /// <summary>
    /// A dot product above 0.99 allows about eight degrees between the enemy's forward and the line
    /// to the target. The two must not stand on the same point, where that line has no direction.
    /// </summary>
    private static void AssertFacing(Enemy enemy, Vector3 target)
    {
        var toTarget = Vector3.Normalize(target - enemy.Transform.Position);
        Assert.True(Vector3.Dot(enemy.Transform.Forward, toTarget) > 0.99f, $"faces {enemy.Transform.Forward}, not {toTarget}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");
}
