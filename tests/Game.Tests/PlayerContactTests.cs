/*
 * Checks how the runner's body answers what it touches: walls, bars, pickups, enemy weapons, the
 * tutorial gate and the duel line. The table-driven test hands hand-made boxes straight to
 * OnCharacterColliderHit and reads back the three hit classes and the animation. Other tests build
 * a short track in a PlayerRig and let the host step frames until the runner dies, stops or
 * passes. Outcome and SwipeAt serve the jump and roll cases, where the moment of the swipe decides
 * between life and death.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class PlayerContactTests
{
    /// <summary>
    /// Boxes around a character standing at the origin (its mover spans x ±0.5, y 0..2, z ±0.5),
    /// by their min and max corners, with the classes and the outcome they must give.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, HitX, HitY, HitZ, string> Contacts => new()
    {
        { "wall head-on", new(-1.6f, 0f, 0.5f), new(1.6f, 3f, 1.5f), HitX.Mid, HitY.Mid, HitZ.Forward, "death" },
        { "overhead bar head-on", new(-1.6f, 1.2f, 0.5f), new(1.6f, 2.5f, 0.9f), HitX.Mid, HitY.Up, HitZ.Forward, "death" },
        { "barrier head-on", new(-1.6f, 0f, 0.5f), new(1.6f, TrackPieces.BarrierHeight, 1f), HitX.Mid, HitY.Mid, HitZ.Forward, "death" },
        { "kerb head-on", new(-1.6f, 0f, 0.5f), new(1.6f, 0.5f, 1f), HitX.Mid, HitY.Low, HitZ.Forward, "StumbleDown" },
        { "wall on the left, ahead", new(-2.1f, 0f, 0.3f), new(-0.45f, 3f, 2f), HitX.Left, HitY.Mid, HitZ.Forward, "StumbleLeft" },
        { "wall on the left, alongside", new(-2.1f, 0f, -3f), new(-0.45f, 3f, 3f), HitX.Left, HitY.Mid, HitZ.Mid, "StumbleLeft" },
        { "wall on the right, behind", new(0.45f, 0f, -2f), new(2.1f, 3f, -0.3f), HitX.Right, HitY.Mid, HitZ.Backward, "StumbleRight" },
        { "low rail on the right, ahead", new(0.45f, 0f, 0.4f), new(2.1f, 0.3f, 2f), HitX.Right, HitY.Low, HitZ.Forward, "StumbleRight" },
        { "narrow pole head-on", new(-0.2f, 0f, 0.5f), new(0.2f, 3f, 0.9f), HitX.Left, HitY.Mid, HitZ.Forward, "StumbleLeft" },
        { "beam across the middle", new(-1.6f, 1f, -0.1f), new(1.6f, 1.5f, 0.1f), HitX.Mid, HitY.Mid, HitZ.Mid, "none" },
        { "beam across the back", new(-1.6f, 0f, -1f), new(1.6f, 3f, -0.45f), HitX.Mid, HitY.Mid, HitZ.Backward, "none" },
    };

    /// <summary>
    /// Which side is hit decides more than how squarely the box stands in the way: the narrow pole
    /// is centred on the body, yet it is classed Left and only makes him stumble, while the wide
    /// wall at the same z is classed Mid and kills.
    /// </summary>
    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_contact_is_judged_by_where_it_lies_on_the_body(string what, Vector3 min, Vector3 max, HitX x, HitY y, HitZ z, string outcome)
    {
        // The label only names the case in the test's output; no check depends on it.
        _ = what;
        var rig = PlayerRig.Create();
        // The corners in Contacts are given around a body at the origin, so the character must
        // stand there before the box is judged.
        rig.Character.Transform.Position = Vector3.Zero;
        var box = AddBox(rig, min, max);

        // The contact is reported by hand and no frame runs in between, so the classes come from
        // this one box and not from the track.
        rig.Character.OnCharacterColliderHit(box);

        Assert.Equal((x, y, z), (rig.Character.hitX, rig.Character.hitY, rig.Character.hitZ));
        if (outcome == "death")
        {
            Assert.True(rig.Character.death);
            Assert.Equal("DeathStatic", rig.Anim.GetCurrentStateName(0));
            Assert.Equal(0f, rig.Character.forwardSpeed);
        }
        else
        {
            // A stumble or an ignored contact costs no speed. The outcome is the name of the
            // expected base animation, except that "none" stands for the run going on, so Run is
            // expected.
            Assert.False(rig.Character.death);
            Assert.Equal(CharacterTemplate.ForwardSpeed, rig.Character.forwardSpeed);
            Assert.Equal(outcome == "none" ? "Run" : outcome, rig.Anim.GetCurrentStateName(0));
        }
    }

    /// <summary>
    /// A contact that is ignored leaves hitX at None, which shows that it was turned away before
    /// being classed and not merely judged harmless.
    /// </summary>
    [Fact]
    public void Before_the_run_and_after_death_only_an_enemy_weapon_reacts()
    {
        var rig = PlayerRig.Create(run: false);
        var wall = AddBox(rig, new(-1.6f, 0f, 0.5f), new(1.6f, 3f, 1.5f));
        rig.Character.OnCharacterColliderHit(wall);
        Assert.False(rig.Character.death);
        Assert.Equal(HitX.None, rig.Character.hitX);

        // The blade's tag is acted on although no run is under way, and hitX is still None
        // afterwards: death by a weapon does not go through the classing by side.
        var blade = AddBox(rig, new(-0.3f, 1f, 0.4f), new(0.3f, 1.2f, 1f));
        blade.Object.Tag = "DeadAttack";
        rig.Character.OnCharacterColliderHit(blade);
        Assert.True(rig.Character.death);
        Assert.Equal("DeathSword", rig.Anim.GetCurrentStateName(0));
        Assert.Equal(HitX.None, rig.Character.hitX);
    }

    [Fact]
    public void Running_into_a_wall_head_on_kills_and_the_dead_runner_stops()
    {
        var rig = PlayerRig.Create(root => TrackPieces.Wall(root, 0f, 20f));
        Assert.True(rig.Host.RunUntil(() => rig.Character.death, 180), "the wall killed the runner");
        Assert.Equal("DeathStatic", rig.Anim.GetCurrentStateName(0));
        float z = rig.Position.Z;
        // The body reaches 0.5 ahead of its centre, so the runner stops short of the wall at 20
        // and his own z stays below 19.6.
        Assert.InRange(z, 19f, 19.6f);
        rig.Host.RunSeconds(1f);
        Assert.Equal(z, rig.Position.Z, 3);
    }

    [Fact]
    public void A_wall_met_from_the_side_makes_the_runner_stumble_but_never_kills()
    {
        // The block's near face is at z 4 and it is 30 deep, so it fills the left lane from 4 to
        // 34. At z 8 the runner is already alongside it and can meet only its flank.
        var rig = PlayerRig.Create(root => PlayerRig.Block(root, "Wall", "Obstacle", -TrackGeometry.LaneSpacing, 4f, new Vector3(3.2f, 3f, 30f)));
        rig.RunTo(8f);
        rig.Swipe(SwipeDirection.Left);
        bool stumbled = rig.Host.RunUntil(() => rig.Anim.IsCurrentState(0, "StumbleLeft"), 60);

        Assert.True(stumbled);
        // By z 40 the wall has ended at 34, so the lane is open again and the swipe that was held
        // off can still bring him into the left lane.
        rig.RunTo(40f);
        Assert.False(rig.Character.death);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(-TrackGeometry.LaneSpacing, rig.Position.X, 1);
    }

    [Fact]
    public void A_barrier_is_jumped_and_a_bar_rolled_under_but_each_kills_otherwise()
    {
        // Both pieces close all three lanes, so only the right move at the right time gets past
        // them.
        static void Barrier(SceneObject root) => TrackPieces.LowBarrier(root, 0f, 20f, lanes: 3);
        static void Bar(SceneObject root) => TrackPieces.OverheadBar(root, 0f, 20f, lanes: 3);

        Assert.Equal("passed", Outcome(Barrier, rig => SwipeAt(rig, 15.5f, SwipeDirection.Up)));
        Assert.Equal("died", Outcome(Barrier, _ => { }));
        // A roll keeps the colliders low for only 0.2 s, so it has to start nearer the bar than a
        // jump does before the barrier: at 18.3 and not at 15.5.
        Assert.Equal("passed", Outcome(Bar, rig => SwipeAt(rig, 18.3f, SwipeDirection.Down)));
        Assert.Equal("died", Outcome(Bar, _ => { }));
        Assert.Equal("died", Outcome(Bar, rig => SwipeAt(rig, 15.5f, SwipeDirection.Up)));
    }

    [Fact]
    public void The_dead_runner_sinks_at_gravity_speed_without_moving_forward()
    {
        var rig = PlayerRig.Create();
        // The height leaves room for half a second of falling without the ground stopping it.
        rig.Character.Transform.Position = new Vector3(0f, 30f, 5f);
        rig.Character.DeathAction(false);
        // The blow's hit-stop first holds everything still for a blink.
        Assert.True(HitStop.instance.IsHolding);
        Assert.True(rig.Host.RunUntil(() => !HitStop.instance.IsHolding, 30));
        // The start is measured only after the hit-stop has let go, or the held frames would
        // shorten the fall.
        var before = rig.Position;
        rig.Host.RunSeconds(0.5f);
        var moved = rig.Position - before;

        Assert.Equal(0f, moved.Z, 3);
        // The fall has a constant speed: in 0.5 s it covers half of Gravity. A fall speeding up
        // from rest would cover only an eighth of it.
        Assert.Equal(-CharacterTemplate.Gravity * 0.5f, moved.Y, 1);
    }

    [Fact]
    public void Pickups_count_once_and_only_by_their_exact_name()
    {
        // Two coins and one metal keep their exact names; the others differ by a suffix, by case
        // or by a plural. All lie in the runner's lane, so he touches the renamed ones too.
        var rig = PlayerRig.Create(root =>
        {
            TrackPieces.Coin(root, 0f, 10f);
            TrackPieces.Coin(root, 0f, 12f).Name = "Coin (1)";
            TrackPieces.Coin(root, 0f, 14f).Name = "coin";
            TrackPieces.Coin(root, 0f, 16f);
            TrackPieces.Metal(root, 0f, 20f);
            TrackPieces.Metal(root, 0f, 22f).Name = "Metals";
        });
        rig.RunTo(30f);

        // The coins at 10 and 16 make two, so the metal does not count as a coin. What was
        // collected is gone from the level, while the renamed pieces are still there.
        Assert.Equal(2, GameManager.instance.earnedCoin);
        Assert.Null(rig.FindInLevel("Coin"));
        Assert.NotNull(rig.FindInLevel("Coin (1)"));
        Assert.NotNull(rig.FindInLevel("coin"));
        Assert.Null(rig.FindInLevel("Metal"));
        Assert.NotNull(rig.FindInLevel("Metals"));
    }

    [Fact]
    public void The_tutorial_gate_ends_the_run_even_on_a_pickup()
    {
        var rig = PlayerRig.Create(root =>
        {
            // The piece keeps the name Coin and gains the gate's tag, so one touch has to do both:
            // add the coin and end the run.
            TrackPieces.Coin(root, 0f, 10f).Tag = "GuideLevel";
        });
        Assert.True(rig.Host.RunUntil(() => !rig.Character.inGame, 120), "the gate stopped the run");

        Assert.Equal(1, GameManager.instance.earnedCoin);
        Assert.False(rig.Character.inGame);
        Assert.Equal("Idle", rig.Anim.GetCurrentStateName(0));
        Assert.False(rig.Character.powerCanvas.ActiveSelf);
        float z = rig.Position.Z;
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(z, rig.Position.Z, 3);
    }

    [Fact]
    public void An_enemy_weapon_kills_by_the_sword_and_the_duel_line_only_drops_the_shield()
    {
        var rig = PlayerRig.Create(root =>
        {
            // The axe hangs from y 1 to 2, at the height of the upper body, and as a trigger it
            // does not block the way.
            PlayerRig.Block(root, "Axe", "Default", 0f, 8f, new Vector3(1f, 1f, 0.5f), bottom: 1f, trigger: true).Tag = "DeadAttack";
        });
        Assert.True(rig.Host.RunUntil(() => rig.Character.death, 60));
        Assert.Equal("DeathSword", rig.Anim.GetCurrentStateName(0));

        // A new rig is needed because the first runner is dead. The line is 11 wide, so it reaches
        // across the lanes.
        rig = PlayerRig.Create(root => PlayerRig.Block(root, "PlayerCol", "Default", 0f, 8f, new Vector3(11f, 3f, 0.5f), trigger: true));
        Assert.True(rig.Host.RunUntil(() => rig.Anim.IsCurrentState(0, "LoseToPusher"), 60));
        Assert.False(rig.Character.powerCanvas.ActiveSelf);
        Assert.False(rig.Character.death);
        Assert.True(rig.Character.inGame);
    }

    /// <summary>
    /// Plays one piece at z 20 and names how it ended. Passing means getting beyond z 30; a runner
    /// who has done neither after 300 frames is "stuck", so a run that hangs fails the comparison
    /// instead of looking like a pass.
    /// </summary>
    private static string Outcome(Action<SceneObject> content, Action<PlayerRig> play)
    {
        var rig = PlayerRig.Create(content);
        play(rig);
        rig.Host.RunUntil(() => rig.Character.death || rig.Position.Z > 30f, 300);
        return rig.Character.death ? "died" : rig.Position.Z > 30f ? "passed" : "stuck";
    }

    /// <summary>Starts a swipe so that it fires when the character is at <paramref name="z"/>.</summary>
    private static void SwipeAt(PlayerRig rig, float z, SwipeDirection direction)
    {
        // A swipe takes effect in the next frame, after that frame's step forward, so the rig
        // stops one step early: for 15.5 it runs to 15.5 less ForwardSpeed times FrameTime.
        float perFrame = CharacterTemplate.ForwardSpeed * PlayerRig.FrameTime;
        rig.RunTo(z - perFrame);
        rig.Swipe(direction);
    }

    /// <summary>
    /// Turns two corners into a centre and a size: the head-on wall from (-1.6, 0, 0.5) to (1.6, 3,
    /// 1.5) gets its centre at (0, 1.5, 1) and the size (3.2, 3, 1).
    /// </summary>
    private static BoxCollider AddBox(PlayerRig rig, Vector3 min, Vector3 max)
    {
        var o = new SceneObject("Probe");
        o.SetLayer("Trigger");
        o.Transform.LocalPosition = (min + max) * 0.5f;
        var box = o.AddComponent(new BoxCollider { Size = max - min, IsTrigger = true });
        rig.World.Spawn(o);
        return box;
    }
}
