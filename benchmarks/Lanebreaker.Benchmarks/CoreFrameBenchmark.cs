/*
 * Builds one world in Setup, steps it into steady play, then times single World.Step calls on that
 * same world. The load is three small components on each object, tweens on the roots, and
 * repeating calls and sequences on the children's Pulse components. State carries over from one
 * measured frame to the next, so load added here must neither finish nor pile up, or later
 * iterations would measure a different world.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanebreaker.Engine;

namespace Lanebreaker.Benchmarks;

/// <summary>
/// One frame of a busy world in steady play: 1,000 objects with three per-frame components
/// each, 200 endless tweens, 200 repeating calls and 200 sequences stepping every frame, none
/// of them starting or ending.
/// </summary>
[SimpleJob(launchCount: 3, warmupCount: 5, iterationCount: 20)]
[MemoryDiagnoser]
[MedianColumn]
public class CoreFrameBenchmark
{
    private const int Roots = 200;
    private const int ChildrenPerRoot = 4;
    private const int Tweens = 200;
    private const int RepeatingCalls = 200;
    private const int Sequences = 200;
    private const float FrameTime = 1f / 60f;

    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var objects = new List<SceneObject>();
        for (int r = 0; r < Roots; r++)
        {
            var root = Busy($"root{r}");
            root.Transform.LocalPosition = new Vector3(r % 3 - 1, 0f, r);
            objects.Add(root);
            for (int c = 0; c < ChildrenPerRoot; c++)
            {
                objects.Add(root.AddChild(Busy($"child{r}.{c}")));
            }
            world.Spawn(root);
        }
        for (int i = 0; i < Tweens; i++)
        {
            // Root r sits at index 5r with its four children after it, 200 * 5 = 1,000 in all. So
            // i * 5 picks root i, and the + 2 and + 3 below pick its second and third child.
            objects[i * 5 % objects.Count].Transform.TweenLocalPositionY(1f + i % 7, 0.5f + i % 5 * 0.25f).SetEase(Ease.InOut).SetLoops(-1);
        }
        for (int i = 0; i < RepeatingCalls; i++)
        {
            // The timings vary with i so that the calls do not share one rhythm: i = 3 gives 0.08
            // and 0.25. Busy gives each object a Pulse, so the lookup is not null.
            objects[(i * 5 + 2) % objects.Count].GetComponent<Pulse>()!.InvokeRepeating(nameof(Pulse.Beat), 0.05f + i % 10 * 0.01f, 0.1f + i % 4 * 0.05f);
        }
        for (int i = 0; i < Sequences; i++)
        {
            var pulse = objects[(i * 5 + 3) % objects.Count].GetComponent<Pulse>()!;
            pulse.StartSequence(pulse.Hum());
        }
        // Past every first-frame hook and first call, into steady play.
        for (int i = 0; i < 120; i++)
        {
            // 120 steps of 1/60 make two seconds, well past the largest first delay of 0.14.
            world.Step(FrameTime);
        }
    }

    [Benchmark]
    public void Frame() => world.Step(FrameTime);

    private static SceneObject Busy(string name)
    {
        var target = new SceneObject(name);
        target.AddComponent(new Drift());
        target.AddComponent(new Pulse());
        target.AddComponent(new Watcher());
        return target;
    }

    private sealed class Drift : Component
    {
        private float phase;

        protected override void OnUpdate()
        {
            phase += World.Time.DeltaTime;
            // The sine swings both ways, so the object sways along Z instead of wandering off. X
            // and Y are written back as read, which leaves a root's Y to its tween.
            Transform.LocalPosition += new Vector3(0f, 0f, MathF.Sin(phase) * 0.001f);
        }
    }

    private sealed class Pulse : Component
    {
        public int beats;
        private float energy;

        public void Beat() => beats++;

        public IEnumerator Hum()
        {
            while (true)
            {
                energy += 0.01f;
                yield return null;
            }
        }

        /// <summary>
        /// With beats constant and both hooks run once a frame, energy settles near 0.91 * beats,
        /// plus the little that Hum adds.
        /// </summary>
        protected override void OnUpdate() => energy = energy * 0.9f + beats;

        protected override void OnLateStep() => energy *= 0.5f;
    }

    private sealed class Watcher : Component
    {
        private float highest;

        protected override void OnUpdate()
        {
            // This is the world position, so a child's value takes in its root's tweened height.
            float y = Transform.Position.Y;
            if (y > highest)
            {
                highest = y;
            }
        }
    }
}
