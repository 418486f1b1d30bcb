/*
 * Checks how dragging the held pointer moves an object sideways, one frame at a time. The Pointer
 * helper sets the pointer and steps the host, so each call is one frame, and the first held call
 * only sets the position from which later movement is measured. X is read between frames to see
 * the step taken.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class SwerveInputSystemTests
{
    private readonly HeadlessHost host;
    private readonly InputState input;
    private readonly SwerveInputSystem swerve;

    public SwerveInputSystemTests()
    {
        var world = new World();
        var target = world.Spawn(new SceneObject("Swerve"));
        // Y and Z are not zero, so a step that reset them would show.
        target.Transform.LocalPosition = new Vector3(0f, 2f, 5f);
        swerve = target.AddComponent<SwerveInputSystem>();
        swerve.maxXBound = 1.5f;
        host = new HeadlessHost(world, 1f / 60f);
        input = world.Input;
    }

    private float X => swerve.Transform.LocalPosition.X;

    [Theory]
    [InlineData(5f, 0.1f)]
    [InlineData(-5f, -0.1f)]
    [InlineData(0.036f, 0.06f)]
    [InlineData(-0.03f, -0.05f)]
    public void A_frame_of_drag_moves_by_a_capped_proportional_step(float pixels, float expectedStep)
    {
        // Below the cap a pixel moves the object by 5/3 of a unit: 0.036 gives 0.06 and -0.03
        // gives -0.05. A drag of 5 pixels is far past the cap and gives 0.1.
        Pointer(true, 100f);
        float before = X;
        Pointer(true, 100f + pixels);

        Assert.Equal(expectedStep, X - before, 4);
        Assert.Equal(new Vector2(2f, 5f), new Vector2(swerve.Transform.LocalPosition.Y, swerve.Transform.LocalPosition.Z));
    }

    [Fact]
    public void Holding_still_and_releasing_stop_the_motion()
    {
        Pointer(true, 100f);
        // A drag of 0.03 pixels stays below the cap, so this is a proportional step of about 0.05.
        Pointer(true, 100.03f);
        float afterDrag = X;
        Pointer(true, 100.03f);
        Assert.Equal(afterDrag, X);

        Pointer(true, 100.06f);
        Pointer(false, 100.06f);
        // Read after the release frame; the three frames that follow must add no drift.
        float afterRelease = X;
        host.RunFrames(3);
        Assert.Equal(afterRelease, X);
    }

    [Fact]
    public void A_new_press_far_away_does_not_jump()
    {
        Pointer(true, 100f);
        Pointer(true, 100.03f);
        Pointer(false, 100.03f);
        float before = X;

        // The pointer is 300 pixels from where it was released. Measured from the old position,
        // that would give a full capped step.
        Pointer(true, 400f);
        Assert.Equal(before, X);
        Pointer(true, 400f);
        Assert.Equal(before, X);
    }

    [Theory]
    [InlineData(-1.5f, 1.5f, -400f, -1.5f)]
    [InlineData(-1.5f, 1.5f, 400f, 1.5f)]
    [InlineData(1f, -1f, 400f, -1f)]
    [InlineData(1f, -1f, -400f, -1f)]
    public void The_object_stays_within_its_bounds(float min, float max, float dragPerFrame, float expectedX)
    {
        // In two cases the bounds are crossed, with min 1 above max -1; the object then ends at
        // max whichever way it is dragged.
        swerve.minXBound = min;
        swerve.maxXBound = max;
        float at = 500f;
        Pointer(true, at);
        // Forty frames at the cap of 0.1 could cover 4 units, well past a bound at 1.5, so the
        // object has to be stopped there.
        for (int i = 0; i < 40; i++)
        {
            at += dragPerFrame;
            Pointer(true, at);
        }
        Assert.Equal(expectedX, X, 5);
    }

    [Fact]
    public void Touches_alone_do_not_steer()
    {
        input.SetTouches([new Touch(0, TouchPhase.Began, new Vector2(100f, 100f))]);
        host.StepFrame();
        for (int i = 1; i <= 10; i++)
        {
            // The finger moves 30 pixels a frame, enough for a full step if it were the pointer,
            // but the pointer is never set here.
            input.SetTouches([new Touch(0, TouchPhase.Moved, new Vector2(100f + 30f * i, 100f))]);
            host.StepFrame();
        }
        Assert.Equal(0f, X);
    }

    private void Pointer(bool held, float x)
    {
        input.SetPointer(held, new Vector2(x, 300f));
        host.StepFrame();
    }
}
