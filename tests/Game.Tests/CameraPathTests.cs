/*
 * Flies a camera along a Kest_CameraPath and checks its timing, curves, facing, pausing and the
 * hand-over to CameraFollow when it lands. PathRig builds a small world with path and follower
 * both disabled, runs one frame, and leaves it to the test to adjust the path and enable it.
 * Enabling takes the first step of the flight at once, so after n frames the path has made n + 1
 * steps. Most frame times are chosen so that a step is one eighth of a segment, which lets
 * progress be compared exactly.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class CameraPathTests
{
    private const string NoMainCamera = "There is no main camera in the scene!";
    private const string NoSelection = "No camera selected for following path, defaulting to main camera";

    /// <summary>Frame times chosen so every step adds exactly 1/8 of a segment.</summary>
    [Theory]
    [InlineData(false, 0.25f, 3, 30f)]
    [InlineData(true, 0.1875f, 4, 0f)]
    public void A_flight_splits_its_time_over_the_segments_and_lands_once_its_time_is_up(bool looped, float frameTime, int segments, float landingX)
    {
        // Four points give three segments, or four when the path closes, and the 6 seconds are
        // shared between them. Open, a segment takes 2 s and a frame 0.25 s; looped, 1.5 s and
        // 0.1875 s. Both come to 1/8 per step.
        var rig = new PathRig(SceneNames.CameraPath, frameTime, points: 4);
        rig.Path.looped = looped;
        rig.Path.afterLoop = Kest_EAfterLoop.Stop;

        rig.Path.Enabled = true;
        for (int segment = 0; segment < segments; segment++)
        {
            // This already holds with no frame run since the enabling, because the enabling call
            // made the first step.
            Assert.Equal((segment, 0.125f), rig.Progress());
            rig.Host.RunFrames(7);
            Assert.Equal((segment, 1f), rig.Progress());
            Assert.False(rig.Follow.Enabled);
            // The eighth frame of a segment makes the first step of the next one or, after the
            // last, lands the flight.
            rig.Host.StepFrame();
        }

        Assert.True(rig.Follow.Enabled);
        Assert.False(rig.Path.Enabled);
        Assert.False(rig.Path.IsPlaying());
        Assert.Equal(6f, rig.Host.Time - rig.StartTime, 1e-4f);
        // An open path ends at its last point, x 30; a looped one comes back to the first, x 0.
        Assert.Equal(new Vector3(landingX, 0f, 0f), rig.Camera.Position);
    }

    [Theory]
    [InlineData(SceneNames.CameraPath, true)]
    [InlineData("DuelPath", false)]
    [InlineData("camerapath", false)]
    public void Only_the_follower_named_CameraPath_hands_the_camera_over_and_only_once(string name, bool handsOver)
    {
        var rig = new PathRig(name, 0.25f, points: 4);
        rig.Path.Enabled = true;
        // 24 frames of 0.25 s are the whole 6 second flight.
        rig.Host.RunFrames(24);

        Assert.Equal(handsOver, rig.Follow.Enabled);
        Assert.False(rig.Path.IsPlaying());
        // Switched off by hand, so that a second hand-over during the next 20 seconds would show
        // up as the follower being enabled again.
        rig.Follow.Enabled = false;
        rig.Host.RunSeconds(20f);
        Assert.False(rig.Follow.Enabled);
    }

    [Fact]
    public void A_looped_path_that_continues_never_lands()
    {
        var rig = new PathRig(SceneNames.CameraPath, 0.1875f, points: 4);
        rig.Path.looped = true;
        rig.Path.Enabled = true;

        rig.Host.RunFrames(170);

        Assert.True(rig.Path.IsPlaying());
        Assert.False(rig.Follow.Enabled);
        // 170 frames make 171 steps with the enabling one. A lap has 32, so five laps leave 11:
        // eight for segment 0 and three for segment 1, which is 0.375.
        Assert.Equal((1, 0.375f), rig.Progress());
    }

    [Fact]
    public void A_path_without_points_lands_inside_the_enabling_call()
    {
        var rig = new PathRig(SceneNames.CameraPath, 0.25f, points: 0);
        rig.Path.Enabled = true;
        // No frame is run in between, so the landing must have happened within the assignment
        // above.
        Assert.True(rig.Follow.Enabled);
    }

    /// <summary>Straight segment of 3 units with the default handles, so the position follows the curve value exactly.</summary>
    [Theory]
    [InlineData(Kest_ECurveType.EaseInAndOut, 0.15625f)]
    [InlineData(Kest_ECurveType.Linear, 0.25f)]
    [InlineData(Kest_ECurveType.Custom, 0.9f)]
    public void Enabling_remakes_the_position_curve_from_its_type(Kest_ECurveType type, float value)
    {
        var rig = new PathRig("Flight", 0.25f, points: 0);
        rig.Path.points.Add(new Kest_Point(Vector3.Zero, Quaternion.Identity));
        rig.Path.points.Add(new Kest_Point(new Vector3(0f, 0f, 3f), Quaternion.Identity));
        rig.Path.points[0].curveTypePosition = type;
        // A flat curve at 0.9 that the named types must replace; the custom type keeps it, which
        // is why its row expects 0.9.
        rig.Path.points[0].positionCurve = Curve.Linear(0f, 0.9f, 1f, 0.9f);
        // One segment in one second makes the first step 0.25. Ease in and out gives 3 * 0.25² - 2
        // * 0.25³ = 0.15625 there, and linear gives 0.25 itself.
        rig.Path.playOnAwakeTime = 1f;

        rig.Path.Enabled = true;

        Assert.Equal(3f * value, rig.Camera.Position.Z, 1e-5f);
    }

    [Fact]
    public void Looking_at_the_target_overrides_the_point_rotations_in_every_step()
    {
        var rig = new PathRig("Flight", 0.25f, points: 4);
        var target = new SceneObject("Target");
        target.Transform.LocalPosition = new Vector3(12f, 3f, 40f);
        rig.World.Spawn(target);
        rig.Path.lookAtTarget = true;
        rig.Path.target = target.Transform;

        rig.Path.Enabled = true;
        // The flight has 24 steps; the facing is checked after each of the first 23, starting with
        // the one made by the enabling.
        for (int i = 0; i < 23; i++)
        {
            var toTarget = Vector3.Normalize(target.Transform.Position - rig.Camera.Position);
            // A dot product above 0.9999 means less than about 0.8 degrees off the target.
            Assert.True(Vector3.Dot(toTarget, rig.Camera.Forward) > 0.9999f, $"Step {i}: facing {rig.Camera.Forward}, target lies along {toTarget}.");
            rig.Host.StepFrame();
        }
    }

    [Fact]
    public void Without_a_target_the_look_at_request_is_dropped_and_the_points_turn_the_camera()
    {
        var rig = new PathRig("Flight", 0.25f, points: 4);
        rig.Path.lookAtTarget = true;

        rig.Path.Enabled = true;
        rig.Host.RunFrames(3);

        Assert.False(rig.Path.lookAtTarget);
        // Three frames and the enabling step make four eighths, so the camera must be halfway
        // between the first two rotations.
        var expected = rig.Path.GetLerpRotation(0, 0.5f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rig.Camera.Rotation)) > 0.99999f);
        // Guards the check above: a camera that never turned would still have its starting
        // rotation.
        Assert.False(MathF.Abs(Quaternion.Dot(Quaternion.Identity, rig.Camera.Rotation)) > 0.99999f);
    }

    [Fact]
    public void Enabling_again_restarts_the_flight_and_disabling_leaves_the_camera_where_it_is()
    {
        var rig = new PathRig("Flight", 0.25f, points: 4);
        rig.Path.Enabled = true;
        rig.Host.RunFrames(10);
        // Eleven steps: eight for segment 0 and three of segment 1.
        Assert.Equal((1, 0.375f), rig.Progress());

        rig.Path.Enabled = false;
        var parked = rig.Camera.Position;
        rig.Host.RunFrames(5);
        Assert.Equal(parked, rig.Camera.Position);
        Assert.False(rig.Path.IsPlaying());

        rig.Path.Enabled = true;
        // A restart begins at the first segment again, while a resumed flight would have gone on
        // from 0.375 of segment 1.
        Assert.Equal((0, 0.125f), rig.Progress());
    }

    [Fact]
    public void A_paused_flight_holds_the_camera_and_resumes_where_it_stopped()
    {
        var rig = new PathRig("Flight", 0.25f, points: 4);
        rig.Path.Enabled = true;
        rig.Host.RunFrames(2);
        rig.Path.PausePath();
        var held = rig.Camera.Position;

        rig.Host.RunFrames(20);
        // The enabling step and two frames had given three eighths, and 20 paused frames add
        // nothing.
        Assert.Equal((0, 0.375f), rig.Progress());
        Assert.Equal(held, rig.Camera.Position);
        Assert.True(rig.Path.IsPaused());
        Assert.False(rig.Path.IsPlaying());

        rig.Path.ResumePath();
        rig.Host.StepFrame();
        // Exactly one step is added, so the paused time is not caught up on resuming.
        Assert.Equal((0, 0.5f), rig.Progress());
        Assert.True(rig.Path.IsPlaying());
    }

    [Theory]
    [InlineData(true, true, new string[0])]
    [InlineData(false, true, new[] { NoMainCamera })]
    [InlineData(true, false, new[] { NoSelection })]
    [InlineData(false, false, new[] { NoMainCamera, NoSelection })]
    public void Camera_problems_are_reported_to_the_log_and_the_set_up_goes_on(bool mainCamera, bool useMainCamera, string[] errors)
    {
        var rig = new PathRig("Flight", 0.25f, points: 4, mainCamera: mainCamera);
        rig.Path.useMainCamera = useMainCamera;

        rig.Path.Enabled = true;
        // More than the 24 steps of the flight, so it is over in every row, even where no camera
        // was found.
        rig.Host.RunFrames(30);

        var logged = new List<string>();
        foreach (var entry in rig.World.Log.Entries)
        {
            if (entry.Level == LogLevel.Error)
            {
                logged.Add(entry.Message);
            }
        }
        // The order counts too: the missing main camera is reported before the missing selection.
        Assert.Equal(errors, logged);
        // Without a selection the path falls back to the main camera, so the result depends on
        // whether there is one and not on useMainCamera.
        Assert.Equal(mainCamera ? rig.Camera.Object.GetComponent<Camera>() : null, rig.Path.selectedCamera);
        Assert.False(rig.Path.IsPlaying());
    }

    /// <summary>
    /// A camera rig with a follower of four points along x, 10 apart, turned a quarter more at
    /// each point, flown over 6 s when enabled.
    /// </summary>
    private sealed class PathRig
    {
        public PathRig(string name, float frameTime, int points, bool mainCamera = true)
        {
            // Every guide learnt: the runner has no tutorial to look for.
            World = new World(TestGame.GuidesLearnt());
            GameLayers.Register(World);
            var camera = new SceneObject("Camera") { Tag = mainCamera ? Engine.Camera.MainCameraTag : "Untagged" };
            camera.AddComponent(new Camera());
            Follow = camera.AddComponent(new CameraFollow());
            // Off from the start, so that finding it enabled later proves the path has landed.
            Follow.Enabled = false;
            var manager = camera.AddComponent(new CameraManager { cameraFollow = Follow });

            var pathObject = new SceneObject(name);
            // The path plays when it is enabled, so it is switched off below until the test has
            // made its changes.
            Path = pathObject.AddComponent(new Kest_CameraPath { playOnAwake = true, playOnAwakeTime = 6f });
            Path.Enabled = false;
            for (int i = 0; i < points; i++)
            {
                // Points lie at x 0, 10, 20 and 30 and are turned by 0, 90, 180 and 270 degrees
                // about the vertical axis.
                Path.points.Add(new Kest_Point(new Vector3(10f * i, 0f, 0f), Rotation.Euler(0f, 90f * i, 0f)));
            }
            manager.startPath = Path;

            // The runner starts in a level of a game, as it asks both at its first frame.
            var runner = CharacterTemplate.Build().Object;
            var level = new SceneObject("Level");
            level.AddComponent(new Level());
            level.AddChild(runner);
            var game = new SceneObject("GameManager");
            game.AddComponent(new GameManager());
            World.Spawn(game);
            World.Spawn(camera);
            World.Spawn(pathObject);
            World.Spawn(level);
            CameraFollow.instance.target = runner.Transform;
            Camera = camera.Transform;
            Host = new HeadlessHost(World, frameTime);
            // The first frame runs with the path still disabled, so the start-up of the other
            // objects is done before a flight begins.
            Host.StepFrame();
            StartTime = Host.Time;
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public Kest_CameraPath Path { get; }

        public CameraFollow Follow { get; }

        public Transform Camera { get; }

        /// <summary>The clock after the rig's first frame, when the tests enable the path.</summary>
        public float StartTime { get; }

        public (int Segment, float Progress) Progress() => (Path.GetCurrentWayPoint(), Path.GetCurrentTimeInWaypoint());
    }
}
