/*
 * Proves that World.StepUi moves only the interface forward, while HeadlessHost.StepFrame runs the
 * whole game. The one test sets a tween, a repeating timer and a moving body going, copies their
 * state, runs still frames and compares. Counter turns each hook and timer call into a number for
 * that copy. A full frame at the end shows that the game picks up again.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

/// <summary>A still frame, a paused host's: only the interface lives, on real time; the game and its clock stand.</summary>
public class StillFrameTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_still_frame_runs_no_component_tween_timer_or_body_and_its_buttons_settle_on_real_time()
    {
        var world = new World();
        var host = new HeadlessHost(world, Frame);
        var mover = new SceneObject("Mover");
        var counter = mover.AddComponent<Counter>();
        var body = mover.AddComponent<Rigidbody>();
        world.Spawn(mover);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        world.Spawn(canvas);
        int[] clicks = [0];
        var button = UiFixture.Element("Button", Vector2.Zero, new Vector2(540f, 960f), new Vector2(200f, 100f), canvas).AddComponent<Button>();
        button.IsPrimary = true;
        button.AddListener(() => clicks[0]++);
        // Hidden through the first full frames, so that its settle begins only when it is shown
        // among the still frames.
        button.Object.SetActive(false);
        host.RunFrames(10);
        body.Velocity = new Vector3(0f, 0f, 5f);
        mover.Transform.TweenPosition(new Vector3(10f, 0f, 0f), 2f);
        counter.InvokeRepeating(nameof(Counter.Tick), 0.05f, 0.05f);
        // One full frame gets the tween and the body under way before the copy is taken; the
        // timer, first due after 0.05 s or three frames, has not rung yet.
        host.StepFrame();

        var before = (counter.Updates, counter.Steps, counter.LateSteps, counter.Ticks, mover.Transform.Position, body.Velocity, world.Time.Time, world.Time.FrameCount);
        float real = world.Time.UnscaledTime;
        // The host shows its panel as it pauses.
        button.Object.SetActive(true);
        world.Ui.Invalidate();
        for (int i = 0; i < 20; i++)
        {
            world.StepUi(Frame);
        }
        // A third of a second in, the button has not stood the settle yet: the press only restarts it.
        world.Input.PushPrimaryPress();
        world.StepUi(Frame);
        Assert.Equal(0, clicks[0]);
        // 40 frames are about 0.67 s, enough for the whole settle to pass again after the early
        // press restarted it.
        for (int i = 0; i < 40; i++)
        {
            world.StepUi(Frame);
        }
        world.Input.PushPrimaryPress();
        world.StepUi(Frame);

        Assert.Equal(1, clicks[0]);
        Assert.Equal(before, (counter.Updates, counter.Steps, counter.LateSteps, counter.Ticks, mover.Transform.Position, body.Velocity, world.Time.Time, world.Time.FrameCount));
        // 20 + 1 + 40 + 1 = 62 still frames, a little over one second, in which the 0.05 s timer
        // would have rung about twenty times had it run.
        Assert.Equal(real + 62 * Frame, world.Time.UnscaledTime, 3);
        Assert.Equal(0f, world.Time.DeltaTime);

        host.StepFrame();
        Assert.Equal(before.Updates + 1, counter.Updates);
        Assert.Equal(before.FrameCount + 1, world.Time.FrameCount);
        Assert.NotEqual(before.Position, mover.Transform.Position);
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        public int Steps { get; private set; }

        public int LateSteps { get; private set; }

        public int Ticks { get; private set; }

        public void Tick() => Ticks++;

        protected internal override void OnUpdate() => Updates++;

        protected internal override void OnPhysicsStep() => Steps++;

        protected internal override void OnLateStep() => LateSteps++;
    }
}
