/*
 * Drives thrown, returned, dropped and resized shields through a real scene and checks timing,
 * pose, parent and cost. Each test builds its own ShieldRig, calls a Shield method, then steps
 * frames of 0.01 s and reads the state between them, so a time can only be found to the nearest
 * frame. The hit effect starting to play marks an arrival in the ordinary throws, while the final
 * chain never plays it and is followed by position and parent instead. The shield's parent tells
 * its phase: the hand when carried or returning, the level in an ordinary flight, none in the
 * final chain. The assert helpers at the end are also used by the trail tests.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class ShieldThrowTests
{
    /// <summary>
    /// Allows for float error only; a pose read while the shield is parented to the moving hand
    /// needs HandSway when compared in world space.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>How far the idle pose may carry the hand, and a shield just handed to it, in one frame.</summary>
    private const float HandSway = 0.02f;

    /// <summary>
    /// At 0.045 s a unit, 10 units take 0.45 s and 4 units 0.18 s. Zero distance would give 0 s, so
    /// the expected value is raised to one frame, 0.01 s.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(4f)]
    [InlineData(0f)]
    public void A_throw_flies_for_the_distance_times_0_045_seconds_and_ends_on_the_target(float distance)
    {
        var rig = new ShieldRig();
        var target = rig.Ahead(distance);

        rig.Shield.ThrowShield(target, false);
        float flight = rig.TimeUntil(() => rig.HitEffect.IsPlaying);

        // A zero-length flight completes on the next tween update, never inside the call.
        float expected = MathF.Max(distance * Shield.SecondsPerUnit, ShieldRig.Frame);
        // The arrival is seen on the first frame at or after the due time, so the window reaches
        // one frame later than expected, with half a frame of slack on both sides: for 10 units,
        // 0.445 to 0.465 s.
        Assert.InRange(flight, expected - 0.005f, expected + ShieldRig.Frame + 0.005f);
        AssertNear(target, rig.HitEffect.Transform.Position);
        // The return has already put the shield back under the hand in the arrival frame, so the
        // hand's idle movement may have shifted it slightly. The effect stays where the hit was
        // and is held to the tight tolerance.
        AssertNear(target, rig.ShieldTransform.Position, HandSway);
        Assert.Same(rig.Hand.Transform, rig.ShieldTransform.Parent);
    }

    /// <summary>
    /// One throw costs 0.1 of the rig's starting health of 0.2 and one size step of 0.2, from 1.5
    /// to 1.3. The checks are made 0.1 s into a 0.45 s flight, well before the arrival turns the
    /// collider and the trail off again.
    /// </summary>
    [Fact]
    public void A_flying_shield_collides_and_trails_and_pays_a_health_and_a_size_step()
    {
        var rig = new ShieldRig();
        Assert.False(rig.Shield.col.Enabled);

        rig.Shield.ThrowShield(rig.Ahead(10f), false);
        rig.Run(0.1f);

        Assert.True(rig.Shield.col.Enabled);
        Assert.True(rig.TrailRunning);
        Assert.Same(rig.LevelRoot.Transform, rig.ShieldTransform.Parent);
        Assert.Equal(0.1f, rig.Canvas.initialHealth, Tolerance);
        Assert.Equal(1.3f, rig.Shield.scaleOfShield, Tolerance);
        AssertSameRotation(Rotation.Euler(-90f, 0f, 0f), rig.ShieldTransform.Rotation);
    }

    /// <summary>
    /// Both throws are paid for although the first never arrives: health goes 0.2, 0.1, 0 and size
    /// 1.5, 1.3, 1.1.
    /// </summary>
    [Fact]
    public void A_second_throw_during_a_flight_cancels_the_first_arrival()
    {
        var rig = new ShieldRig();
        var first = rig.Ahead(10f);
        rig.Shield.ThrowShield(first, false);
        rig.Run(0.2f);

        var second = new Vector3(3.7f, 1f, 25f);
        // Measured from where the shield is in mid-flight, and before the second call, because the
        // new flight starts from there and not from the hand.
        float expected = Vector3.Distance(rig.ShieldTransform.Position, second) * Shield.SecondsPerUnit;
        rig.Shield.ThrowShield(second, false);
        float flight = rig.TimeUntil(() => rig.HitEffect.IsPlaying);

        // The first target would have been reached 0.25 s after the second throw; the effect first plays at the second.
        Assert.True(expected > 0.3f);
        // The lower bound is above 0.295 s, so an arrival left over from the first throw, due at
        // 0.25 s, would stop the wait too early and fail here.
        Assert.InRange(flight, expected - 0.005f, expected + ShieldRig.Frame + 0.005f);
        AssertNear(second, rig.HitEffect.Transform.Position);
        Assert.Equal(0f, rig.Canvas.initialHealth, Tolerance);
        Assert.Equal(1.1f, rig.Shield.scaleOfShield, Tolerance);
    }

    /// <summary>
    /// The collider and trail must be off from the moment of arrival, not only once the shield is
    /// home. The pose is read 0.15 s into the return, when it must still be under way, and again at
    /// 0.35 s, when the 0.3 s movement must have finished.
    /// </summary>
    [Fact]
    public void The_return_brings_the_shield_into_its_hand_pose_in_0_3_seconds_and_disarms_it()
    {
        var rig = new ShieldRig();
        rig.Shield.ThrowShield(rig.Ahead(6f), false);
        rig.TimeUntil(() => rig.HitEffect.IsPlaying);

        Assert.False(rig.Shield.col.Enabled);
        Assert.False(rig.TrailRunning);
        rig.Run(0.15f);
        Assert.NotEqual(ShieldRig.HandPosition, rig.ShieldTransform.LocalPosition);

        rig.Run(0.2f);
        Assert.Same(rig.Hand.Transform, rig.ShieldTransform.Parent);
        AssertNear(ShieldRig.HandPosition, rig.ShieldTransform.LocalPosition);
        AssertSameRotation(Rotation.Euler(ShieldRig.HandEuler), rig.ShieldTransform.LocalRotation);
        Assert.False(rig.Shield.col.Enabled);
        Assert.False(rig.TrailRunning);
    }

    /// <summary>
    /// Three phases are told apart by the parent: the level for a hang of about 0.15 s, the
    /// character for a catch of about 0.3 s, then the hand.
    /// </summary>
    [Fact]
    public void The_upward_throw_hangs_then_is_caught_beside_the_character_then_snaps_into_the_hand()
    {
        var rig = new ShieldRig();
        var target = rig.Ahead(8f) + new Vector3(0f, 12f, 0f);
        rig.Shield.ThrowShield(target, true);
        rig.TimeUntil(() => rig.HitEffect.IsPlaying);

        // The hang: where it arrived, in the level, unarmed and without a trail.
        rig.Run(0.13f);
        AssertNear(target, rig.ShieldTransform.Position);
        Assert.Same(rig.LevelRoot.Transform, rig.ShieldTransform.Parent);
        Assert.False(rig.Shield.col.Enabled);
        Assert.False(rig.TrailRunning);
        // The 0.13 s already run is added back so the total can be compared with the whole phase;
        // the catch below is timed in the same way.
        float hang = 0.13f + rig.TimeUntil(() => rig.ShieldTransform.Parent == rig.CharacterObject.Transform);
        Assert.InRange(hang, 0.145f, 0.175f);

        // The catch beside the character.
        var catchPoint = new Vector3(0.4f, 1.1f, 0f);
        // Catch point and shield position are both local to the character, so the distance left
        // does not depend on where the character stands.
        float start = Vector3.Distance(catchPoint, rig.ShieldTransform.LocalPosition);
        rig.Run(0.27f);
        Assert.Same(rig.CharacterObject.Transform, rig.ShieldTransform.Parent);
        // At 0.27 s of a 0.3 s movement a constant speed would leave 10% of the way; less than 2%
        // left shows that the catch slows down towards its end.
        Assert.True(Vector3.Distance(catchPoint, rig.ShieldTransform.LocalPosition) < 0.02f * start);

        // The snap: in the frame the catch ends, the pose is the hand's, not on its way there.
        float flight = 0.27f + rig.TimeUntil(() => rig.ShieldTransform.Parent == rig.Hand.Transform);
        Assert.InRange(flight, 0.295f, 0.325f);
        AssertNear(ShieldRig.HandPosition, rig.ShieldTransform.LocalPosition);
        AssertSameRotation(Rotation.Euler(ShieldRig.HandEuler), rig.ShieldTransform.LocalRotation);
        Assert.False(rig.Shield.col.Enabled);
    }

    /// <summary>
    /// The first row kills and returns. In the second no enemy is passed, so the bystander lives
    /// and the shield still returns. In the third the upward flag wins over the enemy: nobody dies
    /// and the shield stays at the target.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(false, false, false, true)]
    [InlineData(true, true, false, false)]
    public void An_aimed_throw_kills_its_enemy_on_arrival_and_returns_unless_it_was_thrown_upward(bool withEnemy, bool isUp, bool enemyDies, bool returns)
    {
        var rig = new ShieldRig();
        var target = rig.Ahead(10f);
        // Off to the side, so that only the aimed throw can reach it.
        var enemy = rig.AddEnemy(new Vector3(20f, 0f, 0f));
        rig.Host.StepFrame();

        rig.Shield.ThrowShield(target, isUp, withEnemy ? enemy : null);
        // The flight lasts 0.45 s, so at 0.4 s the enemy must still be alive: the kill belongs to
        // the arrival, not to the throw. The 0.5 s run after the arrival outlasts the 0.3 s
        // return.
        rig.Run(0.4f);
        Assert.False(enemy.isDeathorWin);
        rig.TimeUntil(() => rig.HitEffect.IsPlaying);
        rig.Run(0.5f);

        Assert.Equal(enemyDies, enemy.isDeathorWin);
        Assert.Equal(returns, rig.ShieldTransform.Parent == rig.Hand.Transform);
        if (!returns)
        {
            AssertNear(target, rig.ShieldTransform.Position);
        }
    }

    /// <summary>Steps are '+' (metal) and '-' (a throw); the shown size is read after each step has settled.</summary>
    public static TheoryData<string, float[], float, float> SizeSequences => new()
    {
        { "---", [1.3f, 1.1f, 1.1f], 0.9f, 1.1f },
        { "---+", [1.3f, 1.1f, 1.1f, 1.1f], 1.1f, 1.3f },
        { "----+++", [1.3f, 1.1f, 1.1f, 1.1f, 1.1f, 1.1f, 1.3f], 1.3f, 1.5f },
        { "+++++++++", [1.7f, 1.9f, 2.1f, 2.3f, 2.5f, 2.7f, 2.9f, 3.1f, 3.1f], 3.3f, 3.1f },
    };

    /// <summary>
    /// The factor moves by 0.2 on each step, but the shield and trail follow only when the new
    /// factor lies inside the limits. For "---+" the factor goes 1.5, 1.3, 1.1, 0.9, 1.1. The trail
    /// misses the step to 0.9 but hears the one back up, so it ends at 1.3, one step above the
    /// shield.
    /// </summary>
    [Theory]
    [MemberData(nameof(SizeSequences))]
    public void Size_steps_show_only_inside_1_to_3_2_and_the_trail_hears_only_those(string steps, float[] shown, float factor, float trailFactor)
    {
        var rig = new ShieldRig();
        for (int i = 0; i < steps.Length; i++)
        {
            rig.Shield.ChangeScale(steps[i] == '+');
            rig.Run(0.25f);
            Assert.Equal(new Vector3(shown[i]), rig.Shield.shieldScale.LocalScale, new Vector3Comparer(Tolerance));
        }

        Assert.Equal(factor, rig.Shield.scaleOfShield, Tolerance);
        Assert.Equal(trailFactor, rig.Trail.scaleOfShield, Tolerance);
        foreach (var piece in rig.Trail.trails)
        {
            // The size factor sits on the piece's child, which leaves the piece's own scale free
            // for the shrinking that the trail tests check.
            Assert.Equal(new Vector3(trailFactor), piece.GetChild(0).LocalScale, new Vector3Comparer(Tolerance));
        }
    }

    /// <summary>
    /// A carried shield has its collider off, so it is switched on first; otherwise finding it off
    /// after the drop would prove nothing.
    /// </summary>
    [Fact]
    public void The_drop_renames_releases_and_reparents_the_shield_once()
    {
        var rig = new ShieldRig();
        rig.Shield.ColEnable();

        rig.Shield.DeathAction();

        Assert.Equal("UselessShield", rig.Shield.Object.Name);
        Assert.False(rig.Shield.col.Enabled);
        Assert.True(rig.Shield.finalCol.Enabled);
        Assert.True(rig.Shield.rb.UseGravity);
        Assert.Equal(RigidbodyConstraints.None, rig.Shield.rb.Constraints);
        Assert.Same(rig.LevelRoot.Transform, rig.ShieldTransform.Parent);
        Assert.False(rig.TrailRunning);

        // A second drop must not redo any of it.
        rig.Shield.finalCol.Enabled = false;
        // With the final collider off and the shield back under the hand, a second drop that ran
        // its steps again would undo both, and the checks below would show it.
        rig.ShieldTransform.SetParent(rig.Hand.Transform);
        rig.Shield.DeathAction();
        Assert.False(rig.Shield.finalCol.Enabled);
        Assert.Same(rig.Hand.Transform, rig.ShieldTransform.Parent);
        Assert.Equal("UselessShield", rig.Shield.Object.Name);
    }

    /// <summary>
    /// Starting above 1 and ending between 0 and 0.6 proves a fall. The extra half second must then
    /// change the height by no more than 0.02, so the shield has come to rest and is not still
    /// sinking.
    /// </summary>
    [Fact]
    public void The_carried_shield_stays_in_the_hand_and_the_dropped_one_falls_onto_the_ground()
    {
        var rig = new ShieldRig();
        rig.Run(0.5f);
        AssertNear(ShieldRig.HandPosition, rig.ShieldTransform.LocalPosition);
        float carried = rig.ShieldTransform.Position.Y;

        rig.Shield.DeathAction();
        rig.Run(3f);

        // On the ground beside the character, not in the hand and not sunk through.
        float y = rig.ShieldTransform.Position.Y;
        Assert.InRange(y, 0f, 0.6f);
        Assert.True(carried > 1f);
        rig.Run(0.5f);
        Assert.Equal(y, rig.ShieldTransform.Position.Y, 0.02f);
    }

    /// <summary>
    /// The drop moves the shield under the level but leaves the running flight alone, so the
    /// arrival still happens at the target and its return takes the shield back under the hand.
    /// </summary>
    [Fact]
    public void A_drop_during_a_flight_lets_the_flight_arrive_and_return()
    {
        var rig = new ShieldRig();
        var target = rig.Ahead(10f);
        rig.Shield.ThrowShield(target, false);
        rig.Run(0.2f);

        rig.Shield.DeathAction();
        rig.TimeUntil(() => rig.HitEffect.IsPlaying);

        AssertNear(target, rig.HitEffect.Transform.Position);
        Assert.Same(rig.Hand.Transform, rig.ShieldTransform.Parent);
    }

    /// <summary>
    /// No frame is run after the call, so the pose must be set at once rather than reached by a
    /// movement, and the hand has had no time to sway.
    /// </summary>
    [Fact]
    public void The_defend_pose_holds_the_shield_up_in_the_hand_with_the_second_collider()
    {
        var rig = new ShieldRig();

        rig.Shield.DefendEnd();

        Assert.Same(rig.Hand.Transform, rig.ShieldTransform.Parent);
        Assert.False(rig.Shield.col.Enabled);
        Assert.True(rig.Shield.finalCol.Enabled);
        AssertNear(new Vector3(0.002f, 0f, 0f), rig.ShieldTransform.LocalPosition);
        AssertSameRotation(Rotation.Euler(114f, -530f, -352f), rig.ShieldTransform.LocalRotation);
    }

    /// <summary>
    /// These flights last about 0.5 s whatever their length, unlike the ordinary throw, which is
    /// timed by distance.
    /// </summary>
    [Fact]
    public void The_final_chain_visits_each_thrower_where_it_stood_at_that_flight_start_then_returns_at_once()
    {
        var rig = new ShieldRig();
        var throwers = new List<Transform>();
        for (int i = 0; i < 3; i++)
        {
            var thrower = rig.LevelRoot.AddChild(new SceneObject("Thrower"));
            thrower.Transform.LocalPosition = new Vector3(-3.7f + 3.7f * i, 0f, 20f);
            throwers.Add(thrower.Transform);
        }
        float health = rig.Canvas.initialHealth;
        rig.Shield.DefendEnd();

        var aim = throwers[0].Position + Vector3.UnitY;
        rig.Shield.StartThrowShieldFinalEnemies(0, throwers.Count, throwers);
        for (int i = 0; i < 3; i++)
        {
            rig.Run(0.25f);
            // Halfway through a flight: moving its thrower now must not move its aim, moving the next one must.
            throwers[i].Position += new Vector3(0f, 0f, 2f);
            // Worked out before the next thrower is moved: one unit above its feet and three
            // further along z, which is where it will stand when its flight starts.
            var nextAim = i < 2 ? throwers[i + 1].Position + new Vector3(0f, 1f, 3f) : default;
            if (i < 2)
            {
                throwers[i + 1].Position += new Vector3(0f, 0f, 3f);
            }
            rig.Run(0.2f);
            // Checked at 0.45 s, just before the arrival: the shield hangs under no parent, is
            // armed, and the win has not been given early.
            Assert.Null(rig.ShieldTransform.Parent);
            Assert.True(rig.Shield.col.Enabled);
            Assert.False(rig.Confetti.IsPlaying);
            // The last arrival hands the shield back to the swaying hand at once.
            float flight = 0.45f + rig.TimeUntil(() => rig.ShieldTransform.Parent != null || Vector3.Distance(aim, rig.ShieldTransform.Position) < Tolerance, 0.1f);
            Assert.InRange(flight, 0.485f, 0.515f);
            AssertNear(aim, rig.ShieldTransform.Position, HandSway);
            aim = nextAim;
        }
        // The last arrival starts the return and wins in the same step.
        Assert.Same(rig.Hand.Transform, rig.ShieldTransform.Parent);
        Assert.True(rig.Confetti.IsPlaying);
        Assert.False(rig.TrailRunning);
        // The chain is free: health and size keep their starting values exactly, so no tolerance
        // is needed.
        Assert.Equal(health, rig.Canvas.initialHealth);
        Assert.Equal(1.5f, rig.Shield.scaleOfShield);
        Assert.False(rig.HitEffect.IsPlaying);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. For unit
    /// quaternions the 0.9999 limit allows a difference of about 1.6 degrees.
    /// </summary>
    internal static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Nearly equal vectors could not be given matching hashes from their coordinates, so one
        /// constant keeps the rule that equal values share a hash.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
